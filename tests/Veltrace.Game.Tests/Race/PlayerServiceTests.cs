/*
 * Covers how PlayerService keeps the player record in Prefs, with two services sharing one key to
 * stand for two starts of the game. A record is created or read in Initialize, written by Tick
 * when it has changed, and written once more by Deinitialize. Each test opens its own HeadlessHost
 * before it touches the service.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Players;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class PlayerServiceTests
{
    [Fact]
    public void AFreshRecordIsSavedInTheFirstFrameAndKeptAcrossStarts()
    {
        using var host = HeadlessHost.Start();
        var first = new PlayerService("100");
        first.Initialize();
        string id = first.PlayerData!.UserID;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal("100", first.PlayerData.Car);
        // The first Tick writes the new record; the second service can only read back the same id
        // because of it.
        first.Tick();
        var second = new PlayerService("100");
        second.Initialize();
        Assert.Equal(id, second.PlayerData!.UserID);
        Assert.False(second.PlayerData.IsDirty);
    }

    [Fact]
    public void ChangesInOneFrameAreSavedAndAnnouncedOnce()
    {
        using var host = HeadlessHost.Start();
        var service = new PlayerService("100");
        service.Initialize();
        // Saves the fresh record first, so that the counter attached below sees the nickname
        // changes alone.
        service.Tick();
        int changed = 0;
        service.PlayerDataChanged += _ => changed++;
        service.PlayerData!.Nickname = "Ana";
        service.PlayerData.Nickname = "Bea";
        service.Tick();
        // Nothing has changed since the Tick before, so this one must not raise the event again.
        service.Tick();
        Assert.Equal(1, changed);
        Assert.Contains("\"Nickname\":\"Bea\"", Prefs.GetString(PlayerService.PreferenceKey));
    }

    [Fact]
    public void TheEndOfTheRunSavesEvenWithoutChangesAndAnUnreadableRecordIsKeptAside()
    {
        using var host = HeadlessHost.Start();
        Prefs.SetString(PlayerService.PreferenceKey, "{not json");
        var service = new PlayerService("101");
        service.Initialize();
        Assert.Equal("{not json", Prefs.GetString(PlayerService.CorruptPreferenceKey));
        // With the key gone, the text found below can only have been written by Deinitialize.
        Prefs.DeleteKey(PlayerService.PreferenceKey);
        service.Deinitialize();
        Assert.Contains(service.PlayerData!.UserID, Prefs.GetString(PlayerService.PreferenceKey));
    }
}
