using System.Net;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Api;

/// <summary>A NUL inside a request's text is refused alike on every store (PostgreSQL cannot hold one).</summary>
public sealed class NulCharacterTests
{
    [Fact]
    public async Task FunctionsAndSignInRefuseIt()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        Assert.Equal("Invalid request.", await server.RefusedAsync("FactoryDismantleCar", ticket, """{"CarUID":"abc\u0000def"}"""));
        var (status, _) = await server.PostAsync("/client/LoginWithCustomID", """{"CustomId":"x\u0000y","CreateAccount":true}""");
        Assert.Equal(HttpStatusCode.BadRequest, status);
    }
}
