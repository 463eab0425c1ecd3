namespace Veltrace.Server.Game;

/// <summary>One battle-pass season with its quest stages (name → opening day).</summary>
public sealed record PassSeason(int Number, string Name, DateTime Start, DateTime End, bool ShowPass, int ShowCar, IReadOnlyList<(string Name, DateTime OpenDay)> Stages);
