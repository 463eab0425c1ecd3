/*
 * Checks the connections that RaceRecordBridge.Register makes between race, race record, settings
 * and interface, and the small rules used along them. The hooks are delegates on static or shared
 * objects, so the first test registers, raises the composition event for a bare RaceUIContext and
 * looks for hooks left null. The others feed fixed values to the resolution lookup, the result
 * text and the box rules.
 */
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.Settings;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Race.Input;
using Veltrace.Game.Race.Options;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Dialogs;
using Veltrace.Game.Race.Views;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Tests.Race;

/// <summary>What the game's composition connects between the race, the race record and the player's settings.</summary>
[Collection("FrameworkEngine")]
public sealed class RaceRecordWiringTests
{
    [Fact]
    public void TheGamesCompositionConnectsTheRaceRecordTheInterfaceAndTheControls()
    {
        RaceRecordBridge.Register();
        var record = RaceDataManager.Instance;
        Assert.NotNull(record.IsTutorialRace);
        Assert.NotNull(record.TutorialRaceQuit);
        Assert.NotNull(record.CurrentMatchRaceID);
        Assert.NotNull(GameplayInput.ChosenScheme);

        // A new race interface gets the game's services through the race context's composition event.
        var context = new RaceUIContext();
        // Fills the context; without it the hooks asserted next would have no values from the
        // game.
        InvokeCompose(context);
        Assert.NotNull(context.LeaguePositionTable);
        Assert.NotNull(context.LocalTrophyChange);
        Assert.NotNull(context.MatchEndAnswer);
        Assert.NotNull(context.MapVote);
        Assert.NotNull(context.TutorialBegin);
        Assert.NotNull(context.TutorialStatistics);
        Assert.NotNull(context.UpdateVolume);
        Assert.NotNull(context.ChangeScene);
        Assert.NotNull(context.GiftboxRaceScore);

        // The scheme chosen in the settings is what the race input reads, and a change applies at once.
        var input = new GameplayInput();
        // Settings and race interface each have a ControlType of their own, so the change must be
        // translated as well as passed on. The input was made before the change and still follows
        // it.
        GameSettingManager.Instance.changeControlType(Veltrace.Game.App.Settings.ControlType.Button_AutoDrift);
        Assert.Equal(Veltrace.Game.Race.UI.ControlType.Button_AutoDrift, input.ControlType);
        // The race interface hears of the change too, and shows the new scheme's controls.
        Assert.Equal(Veltrace.Game.Race.UI.ControlType.Button_AutoDrift, context.ControlType);
        GameSettingManager.Instance.changeControlType(Veltrace.Game.App.Settings.ControlType.Button_ManualDrift);
        Assert.Equal(Veltrace.Game.Race.UI.ControlType.Button_ManualDrift, input.ControlType);
        Assert.Equal(Veltrace.Game.Race.UI.ControlType.Button_ManualDrift, context.ControlType);
    }

    /// <summary>
    /// An event cannot be raised from outside its class, so the delegate is read from the private
    /// static field. With no subscriber nothing is called, and the caller's assertions fail.
    /// </summary>
    private static void InvokeCompose(RaceUIContext context)
    {
        // The event is raised by the race scene when it builds its interface; raise it the same way.
        var field = typeof(Gameplay).GetField(nameof(Gameplay.ComposeUIContext), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        ((Action<RaceUIContext>?)field.GetValue(null))?.Invoke(context);
    }

    /// <summary>
    /// A size that is not in the list falls back to a smaller mode: 1366 x 768 gives 1280 x 720,
    /// and 3840 x 2160 gives 2560 x 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "1280 x 720")]
    [InlineData(1920, 1080, "1920 x 1080")]
    [InlineData(1366, 768, "1280 x 720")]
    [InlineData(3840, 2160, "2560 x 1440")]
    public void TheStoredResolutionIsTheSettingsEntryOfTheWindowsOwnSize(int width, int height, string shown)
    {
        var modes = UISettingsView.DefaultResolutions;
        int index = RuntimeSettings.ResolutionIndex(modes, width, height);
        // The settings list the modes largest first.
        var mode = modes[modes.Count - 1 - index];
        Assert.Equal(shown, $"{mode.Width} x {mode.Height}");
    }

    /// <summary>
    /// In mode 1 the text shows the new value less the old one, so 130 after 100 gives +30 and 90
    /// gives -10. In mode 0 a finished race names statistics and quests, an unfinished one says so.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 130, true, "+30")]
    [InlineData(1, 100, 90, true, "-10")]
    [InlineData(0, 100, 100, true, "statistics and quests")]
    [InlineData(0, 0, 0, false, "Not finished")]
    public void TheResultsSayWhatTheServerCountedTheRaceFor(int mode, int before, int after, bool complete, string expected)
    {
        var answer = new ResponseGameplayMatchEnd { Entry = new PlayerLeaderboardEntry { StatValue = after } };
        var sent = new RequestGameplayMatchEnd { RaceMode = mode, IsMatchComplete = complete, Position = 1 };
        Assert.Contains(expected, RaceRecordBridge.EarnedText(answer, sent, before));
    }

    /// <summary>
    /// A value without a box of its own takes the look of the next larger one, so 1 looks like 2, 5
    /// like 6 and 10 like 45. Zero has no box.
    /// </summary>
    [Theory]
    [InlineData(0, EGiftBox.None)]
    [InlineData(1, EGiftBox.Box2)]
    [InlineData(2, EGiftBox.Box2)]
    [InlineData(5, EGiftBox.Box6)]
    [InlineData(10, EGiftBox.Box45)]
    [InlineData(45, EGiftBox.Box45)]
    public void EveryFormationValueHasABoxLook(int points, EGiftBox look) => Assert.Equal(look, GiftBoxViews.LookFor(points));

    [Fact]
    public void HitsOfTheEventRaceAreBookedIntoTheRunOncePerBox()
    {
        var booked = new List<int>();
        // The callback notes the box index and returns ten times that index, which HitBox hands on
        // to its caller.
        GiftBoxViews.SetFormation([2, 6, 45], i => { booked.Add(i); return i * 10; });
        Assert.True(GiftBoxViews.IsEventRace);
        Assert.Equal(10, GiftBoxViews.HitBox(1));
        // The second hit on the same box still reaches the callback, so booked holds 1 twice, but
        // the count stays 1 and the score stays 6, the value of that box.
        GiftBoxViews.HitBox(1);
        Assert.Equal([1, 1], booked);
        Assert.Equal((1, 6), (GiftBoxViews.HitCount, GiftBoxViews.Score));
        // The formation is static; an empty one ends the event race and leaves nothing behind for
        // other tests.
        GiftBoxViews.SetFormation([]);
        Assert.False(GiftBoxViews.IsEventRace);
    }
}
