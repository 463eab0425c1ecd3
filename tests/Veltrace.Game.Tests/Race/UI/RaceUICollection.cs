namespace Veltrace.Game.Tests.Race.UI;

/// <summary>The race interface's tests drive the one engine instance and its time; they run one after another.</summary>
[CollectionDefinition("RaceUIEngine", DisableParallelization = true)]
public sealed class RaceUICollection
{
}
