using Veltrace.Game.Tests.Backend.Gateway;

namespace Veltrace.Game.Tests.Backend.Support;

/// <summary>One real server, engine host and connected gateway for all cases of a test class.</summary>
public sealed class GatewayServerFixture : IAsyncLifetime
{
    public GatewayHarness Harness { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        LoadedDesignTables.EnsureLoaded();
        Harness = await GatewayHarness.StartAsync();
    }

    public async Task DisposeAsync() => await Harness.DisposeAsync();
}
