/*
 * Checks how SignboardRecords.Add writes dismissed packages to one preference as a JSON list of id
 * and UTC day. The tests pass the day in, so the results do not depend on today's date, and read
 * the preference back either as raw text or through Stored. The fixture is set up before each test
 * and disposed after it.
 */
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Game.Screens.Shop;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>The promotion banners' "don't show today" records: read back, merged by package id, dated in UTC.</summary>
[Collection("FrameworkEngine")]
public sealed class SignboardRecordsTests : IDisposable
{
    private readonly StoresFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Turns the records into tuples in stored order, so that the order can be compared too.
    /// </summary>
    private static List<(string, string)> Stored() =>
        JsonSerializer.Deserialize<List<JsonSaveData>>(Prefs.GetString(PlayerPrefsConstant.ShopPackageSignboard))!.Select(r => (r.ID, r.DateTime)).ToList();

    [Fact]
    public void ARecordIsTheUtcDayAtMidnightInTheTextTheGarageReadsBack()
    {
        // One minute before midnight shows that the time of day is cut off, not rounded. The
        // record still holds on that day and has expired one day later.
        var day = new DateTime(2026, 12, 25, 23, 59, 0, DateTimeKind.Utc);
        Assert.Equal("12/25/2026 12:00:00 AM", SignboardRecords.DateText(day));
        SignboardRecords.Add(["401"], day);
        Assert.Equal("""[{"ID":"401","DateTime":"12/25/2026 12:00:00 AM"}]""", Prefs.GetString(PlayerPrefsConstant.ShopPackageSignboard));
        Assert.False(Veltrace.Game.Screens.Hub.MainView.SignboardExpired(Prefs.GetString(PlayerPrefsConstant.ShopPackageSignboard), day));
        Assert.True(Veltrace.Game.Screens.Hub.MainView.SignboardExpired(Prefs.GetString(PlayerPrefsConstant.ShopPackageSignboard), day.AddDays(1)));
    }

    [Fact]
    public void RecordsOfEarlierPopupsStayAndTheSameIdIsRecordedOnce()
    {
        // 401 is recorded for the 24th and again for the 25th. Its old entry is removed and the
        // new one appended, which is why 701 now comes first.
        var day = new DateTime(2026, 12, 25, 8, 0, 0, DateTimeKind.Utc);
        SignboardRecords.Add(["401"], day.AddDays(-1));
        SignboardRecords.Add(["701"], day);
        SignboardRecords.Add(["401"], day);
        Assert.Equal([("701", "12/25/2026 12:00:00 AM"), ("401", "12/25/2026 12:00:00 AM")], Stored());
    }

    [Fact]
    public void AnUnreadablePreferenceIsWrittenAnewWithTheNewRecord()
    {
        // Broken JSON must neither throw nor block the new record; the old text is simply
        // replaced.
        Prefs.SetString(PlayerPrefsConstant.ShopPackageSignboard, "{not json");
        SignboardRecords.Add(["702"], new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal([("702", "01/02/2026 12:00:00 AM")], Stored());
    }
}
