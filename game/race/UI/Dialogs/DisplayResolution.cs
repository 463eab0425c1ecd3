namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>A screen mode the device supports.</summary>
public readonly record struct DisplayResolution(int Width, int Height, int RefreshRate);
