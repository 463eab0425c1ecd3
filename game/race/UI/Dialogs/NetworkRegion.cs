namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>A network region the player can choose: its display name and the token the options store.</summary>
public sealed record NetworkRegion(string Name, string Token);
