/*
 * Pins how text is matched in the table lookups and record properties: which comparisons are
 * exact, which ignore case, and what unknown or malformed text yields. Tables are loaded from
 * short in-memory rows or JSON, and records are often built directly with one property set, so
 * each parsing rule is tested without a registry. A lookup by key and the enum property read from
 * the same column can differ in case handling, and several tests check both sides.
 */
using Veltrace.Config.Tables;

namespace Veltrace.Config.Tests.Lookups;

public class TextLookupTests
{
    /// <summary>
    /// The first line is the header, so the words start on the second row and keep the order given
    /// here, which is the order they are masked in.
    /// </summary>
    private static ConfigBadWord Words(params string[] words) => TestTables.Load<ConfigBadWord>(string.Join("\n", ["word", .. words]));

    /// <summary>
    /// The mask has three asterisks whatever the word's length, and matches inside longer words
    /// too.
    /// </summary>
    [Theory]
    [InlineData("Darn it, DARN and dArN!", "*** it, *** and ***!")]
    [InlineData("undarnable", "un***able")]
    [InlineData("clean text", "clean text")]
    [InlineData("", "")]
    public void BannedWordsAreMaskedWhereverTheyOccur(string text, string expected)
    {
        Assert.Equal(expected, Words("darn").GetClearString(text));
    }

    [Fact]
    public void ALaterWordIsSearchedInTheAlreadyMaskedText()
    {
        // "heck" first turns the text into "a ***ck b", and only then does "***ck" occur and
        // shrink to "***".
        Assert.Equal("a *** b", Words("heck", "***ck").GetClearString("a heckck b"));
        Assert.Equal("x***y", Words("ab", "***c").GetClearString("xabcy"));
    }

    [Fact]
    public void AWordOfOnlyAsterisksIsSkippedRatherThanLoopingForEver()
    {
        // Masking "***" with "***" leaves the text unchanged, so a search repeated until the word
        // is gone would not end. The words after it must still be applied.
        Assert.Equal("a *** b", Words("***", "bad").GetClearString("a bad b"));
    }

    /// <summary>
    /// The two rows differ in the case of their type, so a match that ignored case would return 2.
    /// An unknown type gives an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData("gem", 1)]
    [InlineData("Gem", 1)]
    [InlineData("GEM", 0)]
    public void ShopKindsMatchExactly(string asked, int found)
    {
        var shop = TestTables.Load<ConfigShop>(TestTables.Tsv("id|type|name|productid|image|reward|currencytype|amount", "1|gem|n|p|i|\"1,1,80\"|0|0.99", "2|Gem|n||i|\"1,1,80\"|1|5"));

        Assert.Equal(found, shop.GetConfigsByType(asked).Count);
        Assert.Equal(ShopType.gem, shop.GetConfigById(1)!.ShopType);
        // The enum is read with exact case too, so "Gem" is found by its text but has no ShopType.
        Assert.Equal(ShopType.None, shop.GetConfigById(2)!.ShopType);
        Assert.Equal([1], shop.GetAllPurchase().Select(r => r.id));
    }

    /// <summary>
    /// Surrounding spaces are dropped. "15" must give zero even though Enum.TryParse accepts
    /// numeric text, so a number cannot pass for a member name.
    /// </summary>
    [Theory]
    [InlineData("Paint", DailyDealType.Paint)]
    [InlineData("pAINT", DailyDealType.Paint)]
    [InlineData(" nitro ", DailyDealType.Nitro)]
    [InlineData("15", (DailyDealType)0)]
    [InlineData("Sticker", (DailyDealType)0)]
    public void DailyDealKindsIgnoreCase(string type, DailyDealType expected)
    {
        Assert.Equal(expected, new ConfigShopDailyDealRecord { Type = type }.DailyDealType);
    }

    [Fact]
    public void LookupsThatBuildTheirIndexOnDemandAgreeWhenAlternated()
    {
        var deals = TestTables.Load<ConfigShopDailyDeal>(TestTables.Tsv("ItemID|Type|Quantity|PriceType|Price", "1510002|Paint|1|2|600", "1600001|Wrap|1|2|800", "1510003|Paint|1|1|90"));

        // Repeating the pair makes each lookup run after the other has built its index, which
        // would show one index overwriting or duplicating the other.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("Wrap", deals.GetConfigByID(1600001)!.Type);
            Assert.Equal([1510002u, 1510003u], deals.GetConfigByType("Paint")!.Select(d => d.ItemID));
        }
        // The lookup key is compared exactly, although DailyDealType reads the same text ignoring
        // case. A miss gives null here.
        Assert.Null(deals.GetConfigByType("paint"));
    }

    [Fact]
    public void OfferTriggersAreLookedUpExactlyButReadIgnoringCase()
    {
        var rules = TestTables.Load<ConfigSpecialOfferCondition>(TestTables.Tsv("id|purchaseType|duration|max|sale|eventTrigger", "7|onetime|1|1|50|DefaultPack"));

        Assert.Null(rules.GetConfigByTriggerRule("defaultpack"));
        Assert.Single(rules.GetConfigByTriggerRule("DefaultPack")!);
        Assert.Equal((OfferTriggerCondition.DefaultPack, ShopPurchaseType.OneTime), (rules.GetConfigByID(7)!.EventTrigger, rules.GetConfigByID(7)!.PurchaseType));
    }

    [Theory]
    [InlineData("\"0.7,0.2,0.1,0\"", "0.7,0.2,0.1,0")]
    [InlineData("0.5,0.5", "0.5,0.5")]
    public void RatioLosesItsWrappingQuotes(string ratio, string expected)
    {
        Assert.Equal(expected, new ConfigShopRatioRecord { Ratio = ratio }.RatioR);
    }

    [Fact]
    public void RewardListsSplitIntoEntries()
    {
        // Entries are separated by semicolons and the numbers within one by commas. The wrapping
        // quotes go first, or they would stick to the first and last entry.
        Assert.Equal(["1,1,20", "120,2000002,1"], new ConfigSpatialRewardRecord { items = "\"1,1,20;120,2000002,1\"" }.getItemsArray);
        Assert.Equal(["1,2,5"], new ConfigTrophyRoadRecord { reward = "\"1,2,5\"" }.RewardArray);
        Assert.Equal("1,2,5", new ConfigSeasonalRewardRecord { items = "\"1,2,5\"" }.GetRewardString());
        Assert.Equal("1,2,5", new ConfigEventGiftBoxSmashRewardRecord { reward = "\"1,2,5\"" }.GetRewardString);
    }

    /// <summary>
    /// An entry needs exactly three integers. Empty text is a valid list of none and an empty piece
    /// between semicolons is skipped, but two or four numbers, or a word, fail the whole text.
    /// </summary>
    [Theory]
    [InlineData("\"1,2,500;120,2000002,1\"", true, "1,2,500|120,2000002,1")]
    [InlineData("1,2,500;;4,0,1", true, "1,2,500|4,0,1")]
    [InlineData("", true, "")]
    [InlineData("\"1,2\"", false, "")]
    [InlineData("1,two,3", false, "")]
    [InlineData("1,2,3,4", false, "")]
    public void RewardTextsParseToThreeIntegerEntries(string text, bool ok, string entries)
    {
        var list = new List<RewardEntry>();

        Assert.Equal(ok, RewardEntry.TryParseList(text, list, out _));
        // After a failure the list's content is not checked, so callers should not rely on it.
        if (ok) Assert.Equal(entries, string.Join('|', list));
    }

    [Fact]
    public void QuestsByNameAreANewListInFileOrder()
    {
        var quests = new ConfigQuestBattlePass();
        quests.LoadFromJson("""{ "Records": [ { "id": 1, "name": "Daily" }, { "id": 2, "name": "Seasonal" }, { "id": 3, "name": "Daily" } ] }""");

        Assert.Equal([1, 3], quests.GetQuestByName("Daily").Select(q => q.id));
        Assert.Empty(quests.GetQuestByName("Weekly"));
        Assert.Equal(3, quests.GetConfigById(3)!.id);
    }

    [Fact]
    public void BattlePassLevelsAreFoundByIdNotLevel()
    {
        var pass = new ConfigBattlePass();
        // The ids 10 and 11 are kept apart from the levels 1 and 2, so asking for 2 can only
        // succeed if the level is searched by mistake.
        pass.LoadFromJson("""{ "Records": [ { "Id": 10, "Level": 1, "Exp": 100 }, { "Id": 11, "Level": 2, "Exp": 120 } ] }""");

        Assert.Equal(1, pass.GetBeanByID(10)!.Level);
        Assert.Null(pass.GetBeanByID(2));
    }

    /// <summary>
    /// In 3204301 the two digits are 43, the suit, and in 3204001 they are 40, the shirt. 1234 has
    /// no fifth digit and gives None.
    /// </summary>
    [Theory]
    [InlineData(3204301u, PlayerEnumConstant.CharacterPartTypeConstant.Suit)]
    [InlineData(3204001u, PlayerEnumConstant.CharacterPartTypeConstant.Shirt)]
    [InlineData(1234u, PlayerEnumConstant.CharacterPartTypeConstant.None)]
    public void OutfitSlotsAreTheFourthAndFifthDigits(uint id, PlayerEnumConstant.CharacterPartTypeConstant slot)
    {
        Assert.Equal(slot, new ConfigCharacterRecord { id = id }.GetPartType());
    }

    /// <summary>
    /// Being absolute is not enough: on Unix, .NET can parse "/relative/page" as an absolute file
    /// address, so the scheme must be http or https as well.
    /// </summary>
    [Theory]
    [InlineData("https://veltrace.example/event", true)]
    [InlineData("http://veltrace.example/event", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/relative/page", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteWebAddressesOpen(string url, bool opens)
    {
        Assert.Equal(opens, new ConfigEventAnnouncementRecord { url = url }.GetLearnMoreUri() != null);
    }

    [Fact]
    public void AnnouncementsAreOpenStrictlyBetweenStartAndEndAndKeyedById()
    {
        // The two dates use different formats on purpose, ISO with a UTC mark and month/day/year,
        // and both must be read as UTC for the boundary checks below to hold.
        var a = new ConfigEventAnnouncementRecord { id = 4, name = "MuteMusic", startDate = "2026-12-01T00:00:00Z", endDate = "12/31/2026 00:00:00" };

        Assert.True(a.IsOpenAt(new DateTime(2026, 12, 15, 0, 0, 0, DateTimeKind.Utc)));
        Assert.False(a.IsOpenAt(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.False(a.IsOpenAt(new DateTime(2026, 12, 31, 0, 0, 0, DateTimeKind.Utc)));
        // The key comes from the id and ignores the name, so renaming an announcement keeps its
        // stored preference.
        Assert.Equal("EventAnnouncement_4", a.PreferenceKey);
    }

    /// <summary>
    /// Numeric text and unknown names both give zero, so a box id in this column is not taken for a
    /// type.
    /// </summary>
    [Theory]
    [InlineData("epic", VexboxType.Epic)]
    [InlineData("GENESIS", VexboxType.Genesis)]
    [InlineData("2000004", (VexboxType)0)]
    [InlineData("Legendary", (VexboxType)0)]
    public void BoxRateTypesAreMemberNamesIgnoringCase(string type, VexboxType expected)
    {
        Assert.Equal(expected, new ConfigVexboxRateRecord { type = type }.Type);
    }

    [Fact]
    public void CarsByNameMatchExactlyAndAreOrderedByRarity()
    {
        // Aurora comes first by file order and by id but has the higher rarity, so only sorting by
        // ascending rarity gives 2, 1.
        var cars = TestTables.Load<ConfigCar>(TestTables.Tsv(
            "id|lu|carName|icon|pm|gm|pos|class|rarity|unlock|c|f|d|dc|w|h|fl|price|pt",
            "1|1|Aurora|i|p|g|0|Epic|2|true|1|1|0|1|1|0|0|0|2",
            "2|1|Rookie|i|p|g|0|Common|0|true|1|1|0|1|1|0|0|0|2"));

        Assert.Equal(1, cars.GetCarConfigByName("Aurora")!.id);
        Assert.Null(cars.GetCarConfigByName("aurora"));
        Assert.Equal([2, 1], cars.GetAllCars().Select(c => c.id));
        Assert.Equal(1, cars.GetCarByID(1)!.id);
    }

    [Fact]
    public void CurrencyCollectKeysAreExact()
    {
        var collect = TestTables.Load<ConfigCurrencyCollect>(TestTables.Tsv("type|rewardValue", "coin|100"));

        Assert.True(collect.HasKey("coin"));
        Assert.False(collect.HasKey("gem"));
        Assert.Null(collect.GetConfigCollectCurrency("Coin"));
    }
}
