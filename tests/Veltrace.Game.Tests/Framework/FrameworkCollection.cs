namespace Veltrace.Game.Tests.Framework;

/// <summary>The framework's tests that touch engine state, the log or shared stores run alone, one after another.</summary>
[CollectionDefinition("FrameworkEngine", DisableParallelization = true)]
public sealed class FrameworkCollection
{
}
