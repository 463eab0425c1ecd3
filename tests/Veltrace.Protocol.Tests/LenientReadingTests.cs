/*
 * Pins how forgiving ProtocolJson is when it reads, and where it stops. Unknown members are
 * skipped, missing ones keep the defaults of their type and quoted numbers are accepted, while
 * malformed text, nulls in required members and non-finite floats are refused. Tests feed short
 * JSON texts to Deserialize, which throws on bad input, or to TryDeserialize, which returns false
 * with an error text. A few also write records, to pin exact member names and which values are
 * left out.
 */
using System.Text.Json;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Protocol.Tests;

public class LenientReadingTests
{
    [Fact]
    public void UnknownMembersAreIgnoredAndMissingOnesKeepDefaults()
    {
        // Nope holds an object with an array inside, so the reader has to skip a whole nested
        // value and still pick up CarID after it.
        var car = ProtocolJson.Deserialize<NFTCarInventory>("""{"UID":"c1","Nope":{"deep":[1,2]},"CarID":7}""")!;
        Assert.Equal("c1", car.UID);
        Assert.Equal(7, car.CarID);
        // These defaults differ from what the bare types would give: BaseMaxHP starts at 1, and
        // the part list has four empty strings rather than being null or empty.
        Assert.Equal(1, car.BaseMaxHP);
        Assert.Equal(["", "", "", ""], car.NFTPartUIDs);
        Assert.Equal("", car.PaintUID);
    }

    [Fact]
    public void ItemDefaultsHoldWhenTheAnswerLacksThem()
    {
        // Count starts at 1 and IsUnlock at true, so an answer that leaves them out must not read
        // as 0 or false. The last line shows that an explicit false still overrides the default.
        Assert.Equal(1, ProtocolJson.Deserialize<NFTCarPartInventory>("""{"UID":"p"}""")!.Count);
        Assert.True(ProtocolJson.Deserialize<NFTPaintInventory>("{}")!.IsUnlock);
        Assert.True(ProtocolJson.Deserialize<NFTAvatarInventory>("{}")!.IsUnlock);
        Assert.True(ProtocolJson.Deserialize<NFTFrameInventory>("{}")!.IsUnlock);
        Assert.False(ProtocolJson.Deserialize<NFTPaintInventory>("""{"IsUnlock":false}""")!.IsUnlock);
    }

    [Fact]
    public void NumbersAreReadFromStrings()
    {
        // Quoted and bare numbers are mixed within one object, so the reader must accept both
        // forms for each member, including unsigned ids and members inside an array.
        var page = ProtocolJson.Deserialize<ResponseInitRefreshPart>(
            """{"totalPage":"3","currentPage":1,"NFTCarPartData":[{"ID":"1000001","Level":"4"}]}""")!;
        Assert.Equal(3, page.totalPage);
        Assert.Equal(1000001u, page.NFTCarPartData![0].ID);
        Assert.Equal(4, page.NFTCarPartData[0].Level);

        // The same leniency has to reach the values of a dictionary, not just declared members.
        var refill = ProtocolJson.Deserialize<ResponseRefillCarFuel>("""{"UserVirtualCurrency":{"CO":"250","GE":3}}""")!;
        Assert.Equal(250, refill.UserVirtualCurrency!["CO"]);
        Assert.Equal(3, refill.UserVirtualCurrency["GE"]);

        var end = ProtocolJson.Deserialize<RequestGameplayMatchEnd>("""{"TimeFinish":"61.25","DistanceDrift":12}""")!;
        Assert.Equal(61.25f, end.TimeFinish);
        Assert.Equal(12f, end.DistanceDrift);
    }

    [Fact]
    public void AnswerWithoutRewardBundleReadsAsAbsentNotEmpty()
    {
        // A missing bundle reads as null and an empty one as an object, so callers can tell the
        // two apart and must check for null before using it.
        Assert.Null(ProtocolJson.Deserialize<ResponseVexboxOpenFree>("""{"chest":2000001}""")!.RewardHandlerClass);
        Assert.NotNull(ProtocolJson.Deserialize<ResponseVexboxOpenFree>("""{"RewardHandlerClass":{}}""")!.RewardHandlerClass);
    }

    [Fact]
    public void NamesAreCaseSensitiveAndKeptAsWritten()
    {
        // The two requests spell their list member differently, listClaimID and listClaimId. Each
        // spelling is part of its own contract, so making them uniform would change what is sent.
        Assert.Equal("""{"listClaimID":[1,2]}""", ProtocolJson.Serialize(new RequestClazandorttlePass { listClaimID = [1, 2] }));
        Assert.Equal("""{"listClaimId":[3]}""", ProtocolJson.Serialize(new RequestQuestPassClaim { listClaimId = [3] }));
        // A key in another case is a different member, so it is ignored rather than matched loosely.
        Assert.Empty(ProtocolJson.Deserialize<RequestQuestPassClaim>("""{"listClaimID":[3]}""")!.listClaimId);

        var status = ProtocolJson.Deserialize<ResponseFriendUpdateSatus>("""{"PlayfabID":"AB","friendData":{"Tag":"Friend"}}""")!;
        Assert.Equal("AB", status.PlayfabID);
        Assert.Equal("Friend", status.friendData!.Tag);
    }

    [Fact]
    public void ZeroCurrencyAmountsAreLeftOut()
    {
        Assert.Equal("{}", ProtocolJson.Serialize(new CurrencyDict()));
        Assert.Equal("""{"CO":40}""", ProtocolJson.Serialize(new CurrencyDict { CO = 40 }));
        // Reading a missing currency gives 0, so leaving zeros out when writing loses nothing.
        Assert.Equal(0, ProtocolJson.Deserialize<CurrencyDict>("""{"CO":40}""")!.GE);
    }

    [Fact]
    public void SignInAnswerIsReadableAsBothItsParts()
    {
        // One answer text is read as two types, each taking the members it declares and skipping
        // the rest. That works only while both use the same name for AccountStatus.
        var json = ProtocolJson.Serialize(new ResponseInitLogin
        {
            AccountStatus = "", ServerTimestamp = 1_767_000_000_000, TitleData = new() { ["ConfigLeague"] = "{}" },
        });
        Assert.Equal("", ProtocolJson.Deserialize<ResponseInitLoginFlow>(json)!.AccountStatus);
        Assert.Equal(1_767_000_000_000, ProtocolJson.Deserialize<ResponseInitLogin>(json)!.ServerTimestamp);
        Assert.Equal("""{"AccountStatus":"removed"}""", ProtocolJson.Serialize(new ResponseInitLoginFlow { AccountStatus = "removed" }));
    }

    [Fact]
    public void NestedEffectDataReadsFromObjectOrString()
    {
        // ReturnJson arrives either as an object or as a string that itself contains JSON.
        // ReadNested must unwrap both to the same record, and it passes null through as null.
        var asObject = ProtocolJson.Deserialize<ResponseConsumableUse>("""{"Type":"time","ReturnJson":{"Car":{"UID":"c9","Fuel":5}}}""")!;
        var asText = ProtocolJson.Deserialize<ResponseConsumableUse>("""{"Type":"time","ReturnJson":"{\"Car\":{\"UID\":\"c9\",\"Fuel\":5}}"}""")!;
        Assert.Equal(5, ProtocolJson.ReadNested<ResponseConsumableUse_time>(asObject.ReturnJson)!.Car!.Fuel);
        Assert.Equal("c9", ProtocolJson.ReadNested<ResponseConsumableUse_time>(asText.ReturnJson)!.Car!.UID);
        Assert.Null(ProtocolJson.ReadNested<ResponseConsumableUse_time>(null));
    }

    [Fact]
    public void DateTimesAreIsoTextInUtc()
    {
        // The Utc kind is what produces the trailing Z; the same moment given with another kind
        // would be written differently.
        var json = ProtocolJson.Serialize(new Models.SpatialData { StartDate = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc) });
        Assert.Contains("\"StartDate\":\"2026-03-01T00:00:00Z\"", json);
        var back = ProtocolJson.Deserialize<Models.SpatialData>("""{"StartDate":"2026-03-01T12:30:00Z"}""")!;
        Assert.Equal(new DateTime(2026, 3, 1, 12, 30, 0, DateTimeKind.Utc), back.StartDate.ToUniversalTime());
    }

    /// <summary>
    /// Pairs each bad text with a word its error must mention. Where a member is at fault the error
    /// names that member, as with 3000000000, which exceeds the int limit of 2147483647. For a
    /// wrong root such as an array there is no member to name, so the record type is named instead.
    /// </summary>
    public static TheoryData<string, string> Malformed() => new()
    {
        { "", "empty" },
        { "   ", "empty" },
        { "null", "null" },
        { "{\"Level\":", "Level" },
        { "{\"Level\":\"five\"}", "Level" },
        { "{\"Level\":3000000000}", "Level" },
        { "{\"Username\":[1]}", "Username" },
        { "[1,2]", "RequestPlayerProfileUpdate" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedTextGivesAClearError(string json, string mentioned)
    {
        // A failed read must return false, leave the value null and fill the error, so callers can
        // rely on all three together. Case is ignored because only the word matters, not its
        // casing.
        Assert.False(ProtocolJson.TryDeserialize<RequestPlayerProfileUpdate>(json, out var value, out var error));
        Assert.Null(value);
        Assert.Contains(mentioned, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void NullLeavesAnOptionalMemberAbsentButIsRefusedWhereAValueIsAlwaysPresent()
    {
        Assert.Null(ProtocolJson.Deserialize<RequestUpgrade>("""{"PartUID":null}""")!.PartUID);
        Assert.Null(ProtocolJson.Deserialize<ResponseVexboxOpenFree>("""{"RewardHandlerClass":null}""")!.RewardHandlerClass);

        // UID, Data and NFTPartUIDs are declared as always present, so an explicit null is an
        // error although leaving the member out would merely keep the default. PartUID and
        // RewardHandlerClass above are optional and accept it.
        Assert.False(ProtocolJson.TryDeserialize<NFTCarInventory>("""{"UID":null}""", out _, out var error));
        Assert.Contains("UID", error);
        Assert.False(ProtocolJson.TryDeserialize<NFTCarModel>("""{"Data":null}""", out _, out error));
        Assert.Contains("Data", error);
        Assert.False(ProtocolJson.TryDeserialize<NFTCarInventory>("""{"NFTPartUIDs":null}""", out _, out error));
        Assert.Contains("NFTPartUIDs", error);
    }

    [Fact]
    public void FloatSpecialValuesAreRefused()
    {
        Assert.Throws<JsonException>(() => ProtocolJson.Deserialize<RequestGameplayMatchEnd>("""{"TimeFinish":"NaN"}"""));
        Assert.Throws<JsonException>(() => ProtocolJson.Deserialize<RequestGameplayMatchEnd>("""{"TimeFinish":"Infinity"}"""));
        // 1e39 is valid JSON but exceeds the float maximum of about 3.4e38; without a check it
        // would turn into infinity.
        Assert.Throws<JsonException>(() => ProtocolJson.Deserialize<RequestGameplayMatchEnd>("""{"TimeFinish":1e39}"""));
        Assert.Throws<JsonException>(() => ProtocolJson.Serialize(new RequestGameplayMatchEnd { TimeDrift = float.NaN }));
    }

    [Fact]
    public void TypesOutsideTheContractAreRefusedWithAHint()
    {
        // Uri is not one of the contract's types, so writing it must fail, and the message has to
        // name the context the contracts come from.
        var e = Assert.Throws<NotSupportedException>(() => ProtocolJson.Serialize(new Uri("http://x"), typeof(Uri)));
        Assert.Contains(nameof(ProtocolJsonContext), e.Message);
    }
}
