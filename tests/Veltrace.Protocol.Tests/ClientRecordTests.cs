/*
 * Checks the JSON shape of the client, wallet and shop records and the rules behind their derived
 * members. Tests of shape pass a record through ProtocolJson and compare the written text or the
 * values read back, while the others call plain logic such as shop windows, sign-in operation
 * lists and page numbers directly. Comparisons made through Keys see just the top level of an
 * object, in written order, so they pin member order as well as names. Each test builds its own
 * data, so the tests can run in any order.
 */
using System.Text.Json;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;
using Veltrace.Protocol.Wallet;

namespace Veltrace.Protocol.Tests;

public class ClientRecordTests
{
    /// <summary>
    /// EnumerateObject yields members in document order and throws when the root is not an object,
    /// so a body that turned into an array or a bare value fails here instead of giving an empty
    /// list.
    /// </summary>
    private static string[] Keys(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void WalletRequestBodiesCarryOnlyTheirOwnMembers()
    {
        // host has a value here, yet it is absent from the expected keys, as is path: both must
        // stay out of the body even when they are set.
        var byToken = new LoginByTokenRequest { host = "https://auth.example", token = "t", address = "0xab", titleId = "T" };
        Assert.Equal(["token", "address", "titleId"], Keys(ProtocolJson.Serialize(byToken)));
        Assert.Equal("/LoginWithToken", byToken.path);

        var link = new LinkWithWalletRequest { signature = "s", address = "a", time = "1", titleId = "T", playfabId = "P" };
        Assert.Equal(["signature", "address", "time", "titleId", "playfabId"], Keys(ProtocolJson.Serialize(link)));
        Assert.Equal("/LoginWithWallet", new LoginBySignRequest().path);
        Assert.Equal("/LinkWithWallet", link.path);
    }

    [Fact]
    public void SignInErrorIsReadableAsTheWalletErrorRecord()
    {
        // The error is written from one type and read back as another, so the two must keep the
        // same member names and value types.
        var error = ApiErrorResponse.Of(403, ApiErrorCode.AccountBanned, "The account is banned.",
            new() { ["reason"] = ["2027-01-01T00:00:00Z"] });
        var json = ProtocolJson.Serialize(error);
        Assert.Contains("\"error\":\"AccountBanned\"", json);

        var asWallet = ProtocolJson.Deserialize<ResponseHttpError>(json)!;
        // 403 is the status passed to Of and 1002 is the number behind AccountBanned; the code
        // therefore travels as a name in error and as a number in errorCode.
        Assert.Equal((403, 1002), (asWallet.code, asWallet.errorCode));
        Assert.Equal(["2027-01-01T00:00:00Z"], asWallet.errorDetails!["reason"]);
    }

    [Fact]
    public void WalletAnswerCarriesTheBackendSignIn()
    {
        var json = """
            {"code":200,"status":"OK","data":{"loginData":{"PlayFabId":"ABCDEF0123456789","SessionTicket":"x",
            "NewlyCreated":true,"EntityToken":{"EntityToken":"e","TokenExpiration":"2026-12-31T10:00:00Z",
            "Entity":{"Id":"ABCDEF0123456789","Type":"title_player_account"}}},"token":"w"}}
            """;
        var answer = ProtocolJson.Deserialize<WalletResponse>(json)!;
        Assert.Equal(200, answer.code);
        Assert.True(answer.data!.loginData!.NewlyCreated);
        Assert.Equal(EntityKey.TitlePlayerAccount, answer.data.loginData.EntityToken!.Entity!.Type);
        // DateTime equality compares ticks and ignores the kind, so both sides are brought to UTC
        // before they are compared.
        Assert.Equal(new DateTime(2026, 12, 31, 10, 0, 0, DateTimeKind.Utc), answer.data.loginData.EntityToken.TokenExpiration!.Value.ToUniversalTime());
        Assert.Equal("w", answer.data.token);
    }

    [Fact]
    public void TypedDataDomainIsTheGameAndTheSignedTime()
    {
        var domain = VLXTypedData.getDomain(1_767_000_000_123);
        // The whole text is compared, which pins game before time and time as a bare number rather
        // than a quoted string.
        Assert.Equal("""{"game":"Veltrace","time":1767000000123}""", ProtocolJson.Serialize(domain));
        Assert.Equal("Connect wallet to Veltrace", VLXTypedData.message.message);
    }

    [Fact]
    public void OfferStateDerivedMembersAreWrittenButNeverReadBack()
    {
        // Equal start and end times make the offer permanent, and 1 purchase out of 1 makes it
        // purchased, so both derived members come out true. The int key 7 becomes the member name
        // "7".
        var json = ProtocolJson.Serialize(new ShopPackageData { Data = { [7] = new() { startTime = 5, endTime = 5, purchasedTimes = 1, maxPurchaseTimes = 1 } } });
        Assert.Contains("\"7\":{", json);
        Assert.Contains("\"isPermPackage\":true", json);
        Assert.Contains("\"Purchased\":true", json);

        // A rewritten copy claiming more stock than its counts allow is read by its counts alone.
        var forged = ProtocolJson.Deserialize<ShopPackageData>(
            """{"Data":{"7":{"purchasedTimes":3,"maxPurchaseTimes":3,"Purchased":false,"purchaseRemaining":9}}}""")!;
        // With 3 of 3 bought the counts leave 0, so the false and the 9 in the text must have no
        // effect.
        Assert.True(forged.Data[7].Purchased);
        Assert.Equal(0, forged.Data[7].purchaseRemaining);
    }

    /// <summary>
    /// Both bounds count as expired: the window 10 to 20 is open at 15 but not at 10 or 20. Equal
    /// bounds mean no window at all, so 10 to 10 is still open at 99.
    /// </summary>
    [Theory]
    [InlineData(0L, 1L, 0L, true)]
    [InlineData(10L, 20L, 10L, true)]
    [InlineData(10L, 20L, 15L, false)]
    [InlineData(10L, 20L, 20L, true)]
    [InlineData(10L, 10L, 99L, false)]
    public void PackageWindowIsOpenStrictlyInside(long start, long end, long now, bool expired) =>
        Assert.Equal(expired, new ShopPackageAttribute { startTime = start, endTime = end }.expired(now));

    /// <summary>
    /// Unlike the package window above, this one is open on its bounds: 10 and 20 pass, 9 and 21 do
    /// not. Sharing one check between the two would break one of them.
    /// </summary>
    [Fact]
    public void FeaturedWindowIncludesBothEnds()
    {
        var window = new PlayfabFeaturePackageData { StartTime = 10, EndTime = 20 };
        Assert.Equal([false, true, true, true, false], new long[] { 9, 10, 15, 20, 21 }.Select(window.isOpenning));
    }

    [Fact]
    public void MatchEndExtensionMembersAreLeftOutWhenAbsent()
    {
        // An empty object proves that each member of a new answer is left out, so adding one that
        // is written by default breaks this line.
        Assert.Equal("{}", ProtocolJson.Serialize(new ResponseGameplayMatchEnd()));
        var read = ProtocolJson.Deserialize<ResponseGameplayMatchEnd>("""{"UserVirtualCurrency":{"RC":12},"Rimstorm":{"DailyRaceClaimed":2}}""")!;
        Assert.Equal(12, read.UserVirtualCurrency!["RC"]);
        Assert.Equal(2, read.Rimstorm!.DailyRaceClaimed);
    }

    [Fact]
    public void SignInOperationsAreTheOnesWithoutATicket()
    {
        // Equal counts before and after Distinct mean that no operation name is listed twice.
        Assert.Equal(ClientOperation.All.Count, ClientOperation.All.Distinct().Count());
        Assert.All(ClientOperation.SignIn, name => Assert.Contains(name, ClientOperation.All));
        Assert.DoesNotContain(ClientOperation.Logout, ClientOperation.SignIn);
        Assert.DoesNotContain(ClientOperation.AddUsernamePassword, ClientOperation.SignIn);
    }
}

/// <summary>
/// Covers the page argument, which travels as text inside a string map: Of writes it and TryRead
/// parses it, reporting a bad value by returning false instead of throwing.
/// </summary>
public class PageParameterTests
{
    [Fact]
    public void FirstPageIsSentAsDecimalText() =>
        Assert.Equal("""{"page":"1"}""", ProtocolJson.Serialize(PageParameter.Of(1)));

    /// <summary>
    /// The refused rows cover values below 1, a leading space, a fraction, a number beyond the
    /// 32-bit limit of 2147483647, a wrong key and an empty map. The page given in those rows is a
    /// filler.
    /// </summary>
    [Theory]
    [InlineData("""{"page":"3"}""", true, 3)]
    [InlineData("""{"page":"0"}""", false, 0)]
    [InlineData("""{"page":"-1"}""", false, 0)]
    [InlineData("""{"page":" 2"}""", false, 0)]
    [InlineData("""{"page":"2.5"}""", false, 0)]
    [InlineData("""{"page":"99999999999"}""", false, 0)]
    [InlineData("""{"pages":"2"}""", false, 0)]
    [InlineData("""{}""", false, 0)]
    public void PageNumberIsAWholeNumberFromOne(string json, bool ok, int page)
    {
        var map = ProtocolJson.Deserialize<Dictionary<string, string>>(json);
        Assert.Equal(ok, PageParameter.TryRead(map, out var read));
        // The number is compared only after a successful read; what TryRead leaves in it on
        // failure is not part of the rule.
        if (ok) Assert.Equal(page, read);
    }
}
