/*
 * Tests wallet sign-in, token sign-in and wallet linking with real signatures from freshly
 * generated keys. Sign produces what a wallet would send for a given time, and Body wraps it in
 * the request's JSON. The server must find that the signature belongs to the stated address and
 * that the time is near its own clock, so tests take the time from server.Clock. Refused sign-ins
 * are also checked for leaving no player row.
 */
using System.Globalization;
using System.Net;
using Nethereum.Signer;
using Nethereum.Signer.EIP712;
using Nethereum.Util;
using Veltrace.Server.Accounts;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Accounts;

public sealed class WalletSignInTests
{
    /// <summary>
    /// Signs the typed data that the server's own WalletSignature builds for this time, so both
    /// sides agree on the message. Only the time goes in; the address is tied to it by the key that
    /// signs.
    /// </summary>
    private static string Sign(EthECKey key, long time)
    {
        var encoded = new Eip712TypedDataSigner().EncodeTypedDataRaw(WalletSignature.TypedData(time));
        // EncodeTypedDataRaw returns the encoded bytes before hashing, so the Keccak-256 hash that
        // gets signed is computed here.
        var hash = new Sha3Keccack().CalculateHash(encoded);
        return EthECDSASignature.CreateStringSignature(key.SignAndCalculateV(hash));
    }

    /// <summary>
    /// The time travels as a JSON string. Invariant formatting keeps the minus sign of negative
    /// times independent of the machine's culture.
    /// </summary>
    private static string Body(string signature, string address, long time) =>
        $$"""{"signature":"{{signature}}","address":"{{address}}","time":"{{time.ToString(CultureInfo.InvariantCulture)}}","titleId":"T"}""";

    [Fact]
    public async Task ASignedMessageSignsInOnceAndItsTokenRotates()
    {
        await using var server = await TestServer.StartAsync();
        var key = EthECKey.GenerateKey();
        var address = key.GetPublicAddress();
        var time = server.Clock.NowMs;
        // Kept in a variable so the replay below sends exactly the same signature, address and
        // time.
        var body = Body(Sign(key, time), address, time);

        var (status, first) = await server.PostAsync("/wallet/LoginWithWallet", body);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("OK", first!["status"]!.GetValue<string>());
        Assert.True(first["data"]!["loginData"]!["NewlyCreated"]!.GetValue<bool>());
        var player = first["data"]!["loginData"]!["PlayFabId"]!.GetValue<string>();

        // The same (address, time) pair is accepted once.
        var (replay, _) = await server.PostAsync("/wallet/LoginWithWallet", body);
        Assert.NotEqual(HttpStatusCode.OK, replay);

        var token = first["data"]!["token"]!.GetValue<string>();
        var (tokenStatus, byToken) = await server.PostAsync("/wallet/LoginWithToken", $$"""{"token":"{{token}}","address":"{{address}}","titleId":"T"}""");
        Assert.Equal(HttpStatusCode.OK, tokenStatus);
        Assert.Equal(player, byToken!["data"]!["loginData"]!["PlayFabId"]!.GetValue<string>());
        // Signing in with the token replaced it, so the old one no longer works.
        var (oldToken, _) = await server.PostAsync("/wallet/LoginWithToken", $$"""{"token":"{{token}}","address":"{{address}}","titleId":"T"}""");
        Assert.NotEqual(HttpStatusCode.OK, oldToken);
    }

    /// <summary>
    /// Each case has one fault. Six minutes ahead or behind is past the five-minute window with a
    /// valid signature; the third case has the right time but is signed by another key.
    /// </summary>
    [Theory]
    [InlineData(6 * 60_000L, false)]
    [InlineData(-6 * 60_000L, false)]
    [InlineData(0L, true)]
    public async Task SignatureTimeMustBeWithinFiveMinutes(long offset, bool wrongKey)
    {
        await using var server = await TestServer.StartAsync();
        var key = EthECKey.GenerateKey();
        var signer = wrongKey ? EthECKey.GenerateKey() : key;
        var time = server.Clock.NowMs + offset;
        var (status, node) = await server.PostAsync("/wallet/LoginWithWallet", Body(Sign(signer, time), key.GetPublicAddress(), time));
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal(1000, node!["errorCode"]!.GetValue<int>());
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players")));
    }

    /// <summary>
    /// Extreme times are correctly signed, so they reach the time check. It must refuse them with
    /// 1000 and not fail on arithmetic overflow.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue, false)]
    [InlineData(long.MaxValue, false)]
    [InlineData(long.MinValue, true)] // now minus this time is exactly long.MinValue
    public async Task ACraftedTimeAtTheEdgesOfItsRangeIsRefusedNotAFault(long edge, bool fromNow)
    {
        await using var server = await TestServer.StartAsync();
        // The clock is positive, so adding long.MinValue stays in range. Subtracting the result
        // from now wraps to long.MinValue, which has no positive counterpart, and Math.Abs throws
        // on it.
        var time = fromNow ? unchecked(server.Clock.NowMs + edge) : edge;
        var key = EthECKey.GenerateKey();
        var (status, node) = await server.PostAsync("/wallet/LoginWithWallet", Body(Sign(key, time), key.GetPublicAddress(), time));
        Assert.NotEqual(HttpStatusCode.InternalServerError, status);
        Assert.Equal(1000, node!["errorCode"]!.GetValue<int>());
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players")));
    }

    [Fact]
    public async Task LinkingNeedsTheCallersOwnId()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var key = EthECKey.GenerateKey();
        var time = server.Clock.NowMs;
        var sig = Sign(key, time);
        // Names a player id that isn't the caller's, with everything else valid.
        var other = $$"""{"signature":"{{sig}}","address":"{{key.GetPublicAddress()}}","time":"{{time}}","titleId":"T","playfabId":"0000000000000000"}""";
        Assert.NotEqual(HttpStatusCode.OK, (await server.PostAsync("/wallet/LinkWithWallet", other, ticket)).Status);
        var mine = other.Replace("0000000000000000", player);
        // The right id without a ticket isn't enough. The same signature still works in the next
        // call, so neither refusal used it up.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync("/wallet/LinkWithWallet", mine)).Status);
        var (status, _) = await server.PostAsync("/wallet/LinkWithWallet", mine, ticket);
        Assert.Equal(HttpStatusCode.OK, status);
        var stored = await server.ReadAsync(s => s.Scalar<string>("SELECT wallet_address FROM players WHERE player_id=@p", ("p", player)));
        // Addresses are stored in lower case, while the key returns one with mixed-case checksum
        // letters.
        Assert.Equal(key.GetPublicAddress().ToLowerInvariant(), stored);
    }

    [Theory]
    // 65 bytes whose recovery byte (0x11) is out of range.
    [InlineData("0x" + "1111111111111111111111111111111111111111111111111111111111111111" + "1111111111111111111111111111111111111111111111111111111111111111" + "11")]
    [InlineData("0x" + "ab")]
    [InlineData("not-hex-at-all")]
    [InlineData("")]
    public async Task AMalformedSignatureIsAnInvalidRequestNotAFault(string signature)
    {
        await using var server = await TestServer.StartAsync();
        var time = server.Clock.NowMs;
        // The address is well formed, 0x and 40 hexadecimal digits, and the time is current, so
        // the signature is the only thing wrong.
        var (status, node) = await server.PostAsync("/wallet/LoginWithWallet", Body(signature, "0x" + new string('a', 40), time));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(1000, node!["errorCode"]!.GetValue<int>());
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players")));
    }
}
