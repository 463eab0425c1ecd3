namespace Veltrace.Engine.Tests;

/// <summary>Engine state is static: every test that runs frames joins this collection and runs alone.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
