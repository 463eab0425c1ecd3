/*
 * Exercises the menu views on an offline harness, where the test feeds in what a server would
 * send. Each test sets its starting state before Start, because the views read it as they open,
 * then presses buttons or calls handlers and checks the text, the visible groups and the player
 * record. Views that react in their tick need a frame before they are checked. Timed behaviour is
 * measured in steps of MenuHarness.Dt, so it does not depend on the speed of the machine.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Dialogs;
using Veltrace.Game.Race.UI.Menu;
using Veltrace.Online.Realtime;

namespace Veltrace.Game.Tests.Menu;

/// <summary>The menu's views that need no server: nickname, garage, help, quit, the room list and the banner.</summary>
[Collection("RaceUIEngine")]
public sealed class MenuViewTests
{
    [Fact]
    public async Task APlayerWithoutANicknameIsOfferedOneAndCannotLeaveWithoutConfirming()
    {
        await using var h = MenuHarness.Offline(nickname: "");
        // The suffix has to be fixed before Start, which opens the view and fills the field from
        // it. The search includes inactive objects because the view is not open yet.
        h.UI.GetComponentInChildren<UIChangeNicknameView>(true)!.RandomSuffix = () => 10000;
        h.Start();
        var view = h.View<UIChangeNicknameView>();
        Assert.True(view.IsOpen);
        Assert.Equal("ENTER NICKNAME", view.Caption!.Value);
        Assert.Equal("Player10000", view.NameField!.Text);
        Assert.False(view.CloseButton!.GameObject.ActiveSelf);
        Assert.Equal(2, view.DelayFrames);

        // Back counts as handled although the view stays open, so a player without a nickname
        // cannot slip past it.
        Assert.True(new RaceBackHandlers().Press(h.UI));
        view.CloseWithBack();
        Assert.True(view.IsOpen);

        h.Frame();
        Assert.True(view.ConfirmButton!.Interactable);
        view.ConfirmButton.Press();
        Assert.False(view.IsOpen);
        Assert.Equal("Player10000", h.Player.Nickname);
    }

    /// <summary>
    /// The length is taken after trimming: "  Abcd  " has eight characters but counts as four.
    /// "Racer" is long enough and fails only because it is the current nickname.
    /// </summary>
    [Theory]
    [InlineData("Abcd", false)]
    [InlineData("  Abcd  ", false)]
    [InlineData("Abcde", true)]
    [InlineData("Racer", false)]
    public async Task ANicknameNeedsFiveCharactersAndADifferentName(string entered, bool accepted)
    {
        await using var h = MenuHarness.Offline(nickname: "Racer");
        h.Start();
        var view = h.View<UIChangeNicknameView>();
        Assert.False(view.IsOpen);
        h.View<UIMainMenuView>().ChangeNicknameButton!.Press();
        Assert.True(view.IsOpen);
        Assert.Equal("CHANGE NICKNAME", view.Caption!.Value);
        Assert.Equal("Racer", view.NameField!.Text);
        Assert.True(view.CloseButton!.GameObject.ActiveSelf);
        view.NameField.Text = entered;
        h.Frame();
        Assert.Equal(accepted, view.ConfirmButton!.Interactable);
        // The handler is called directly, as a disabled button would not reach it, to show that it
        // refuses a bad name by itself.
        view.OnConfirmButton();
        Assert.Equal(accepted ? entered.Trim() : "Racer", h.Player.Nickname);
        Assert.Equal(!accepted, view.IsOpen);
    }

    [Fact]
    public async Task TheGarageWrapsBothWaysAndSelectingGoesBackAfterTheDelay()
    {
        await using var h = MenuHarness.Offline();
        var cars = h.UI.Menu.Cars.Cars;
        // The walk below ends on the car before the last; with only two cars that would be the
        // first one again, and the steps could not be told apart.
        Assert.True(cars.Count >= 3);
        // Starting on the last car makes the very first Next wrap round to index 0, and the
        // Previous after it wrap back.
        h.Player.Car = cars[^1].ID;
        h.Start();
        var main = h.View<UIMainMenuView>();
        main.GarageButton!.Press();
        var garage = h.View<UIGarageView>();
        Assert.True(garage.IsOpen);
        Assert.False(main.IsOpen);
        Assert.Equal(cars.Count, garage.SelectionDots!.Count);
        Assert.Equal(cars.Count - 1, garage.SelectionDots.Selection);
        Assert.False(garage.SelectButton!.GameObject.ActiveSelf);
        Assert.True(garage.SelectedGroup!.ActiveSelf);

        garage.NextButton!.Press();
        Assert.Equal(cars[0].ID, garage.PreviewCar);
        Assert.Equal(0, garage.SelectionDots.Selection);
        Assert.True(garage.SelectButton.GameObject.ActiveSelf);
        Assert.Equal(cars[0].DisplayName, garage.CarPanel!.NameLabel!.Value);
        garage.PreviousButton!.Press();
        Assert.Equal(cars[^1].ID, garage.PreviewCar);
        garage.PreviousButton.Press();
        Assert.Equal(cars[^2].ID, garage.PreviewCar);

        garage.SelectButton.Press();
        Assert.Equal(cars[^2].ID, h.Player.Car);
        Assert.True(garage.SelectedGroup.ActiveSelf);
        // After 30 frames, half a second, the garage is still open; after 70, about 1.17 seconds,
        // it is closed. The delay has to lie between the two.
        h.Frames(30);
        Assert.True(garage.IsOpen);
        h.Frames(40);
        Assert.False(garage.IsOpen);
        Assert.True(main.IsOpen);
    }

    [Fact]
    public async Task TheHelpButtonStopsPulsingOnceHelpWasOpenedAlsoAfterARestart()
    {
        await using (var first = MenuHarness.Offline())
        {
            first.Start();
            var main = first.View<UIMainMenuView>();
            Assert.True(main.IsHelpPulsing);
            main.HelpButton!.Press();
            Assert.True(first.View<UIHelpView>().IsOpen);
            Assert.False(main.IsHelpPulsing);
            // A restart reads the preferences from the file again.
            Prefs.Unload();
            // Reopening makes the view decide again about the pulse. With the preferences
            // unloaded, the answer can come only from what opening the help had saved to the file.
            main.Close();
            main.Open();
            Assert.False(main.IsHelpPulsing);
        }
    }

    [Fact]
    public async Task QuitAndBackAskFirstAndOnlyYesLeaves()
    {
        await using var h = MenuHarness.Offline();
        h.Start();
        var dialog = h.View<UIYesNoDialogView>();
        // With only the main menu open, Back leads to the exit question instead of closing
        // anything.
        Assert.True(new RaceBackHandlers().Press(h.UI));
        Assert.True(dialog.IsOpen);
        Assert.Equal(["EXIT GAME", "Are you sure you want to exit the game?", "EXIT", "CANCEL"],
            [dialog.Title!.Value, dialog.Description!.Value, dialog.YesButtonText!.Value, dialog.NoButtonText!.Value]);
        dialog.OnNoButton();
        Assert.Empty(h.Quits);
        h.View<UIMainMenuView>().QuitButton!.Press();
        dialog.OnYesButton();
        // The harness's Quit hook records the call instead of ending the process; the single entry
        // shows that the earlier No added none.
        Assert.Equal(["quit"], h.Quits);
    }

    /// <summary>
    /// Builds a listing with the properties the views read. Room("b") shows as "b game", 1/4, Metro
    /// 1, 3 laps and Lobby.
    /// </summary>
    private static RoomListing Room(string name, int players = 1, int max = 4, bool started = false) =>
        new(name, players, max, true, new Dictionary<string, object?> { ["DisplayName"] = name + " game", ["Races"] = new[] { "Metro_01" }, ["Laps"] = 3L, ["MatchStarted"] = started });

    [Fact]
    public async Task TheRoomListKeepsTheSelectionByNameAndAVanishedRoomClearsIt()
    {
        await using var h = MenuHarness.Offline();
        h.Start();
        var view = h.View<UIMultiplayerView>();
        view.Open();
        Assert.True(view.OfflineGroup!.ActiveSelf);
        view.OnRoomListUpdate([Room("a"), Room("b"), Room("c")]);
        view.MatchList!.Items[1].ItemButton!.Press();
        Assert.Equal("b", view.SelectedRoom!.Name);
        Assert.True(view.MatchDetail!.GameObject.ActiveSelf);
        Assert.Equal(["b game", "1/4", "Metro 1", "3", "Lobby"],
            [view.MatchDetail.NameLabel!.Value, view.MatchDetail.PlayerCount!.Value, view.MatchDetail.Race!.Value, view.MatchDetail.Laps!.Value, view.MatchDetail.State!.Value]);

        // Room b moves from index 1 to index 2 and gains a player. The selection follows the name,
        // and the open details are refilled with the new count.
        view.OnRoomListUpdate([Room("x"), Room("y"), Room("b", players: 2)]);
        Assert.Equal(2, view.MatchList.Selection);
        Assert.Equal("2/4", view.MatchDetail.PlayerCount!.Value);

        view.OnRoomListUpdate([Room("x")]);
        Assert.Null(view.SelectedRoom);
        Assert.False(view.MatchDetail.GameObject.ActiveSelf);
        // An empty list is still an answer: it ends the refreshing state and shows the group for
        // no matches.
        view.OnRoomListUpdate([]);
        Assert.True(view.NoMatchesGroup!.ActiveSelf);
        Assert.False(view.IsRefreshing);
    }

    /// <summary>
    /// A join needs both a free seat and a match that has not started: 4 of 4 fails on seats, and 1
    /// of 4 fails once started.
    /// </summary>
    [Theory]
    [InlineData(1, 4, false, true)]
    [InlineData(4, 4, false, false)]
    [InlineData(1, 4, true, false)]
    public void AFullOrStartedRoomCannotBeJoined(int players, int max, bool started, bool joinable) =>
        Assert.Equal(joinable, UIMultiplayerView.CanJoin(Room("r", players, max, started)));

    [Fact]
    public async Task ARaceListWithAnUnknownIdSaysSoAndLeavesItOut()
    {
        await using var h = MenuHarness.Offline();
        var details = new GameObject("d").AddComponent<UIMatch>();
        // No list gives empty text, a list with only unknown ids gives "Unknown", and a mixed list
        // drops the unknown id and keeps the order of the rest.
        Assert.Equal("", details.RaceText(null));
        Assert.Equal("Unknown", details.RaceText(["Nowhere_9"]));
        Assert.Equal("Neon City 1, Desert 1", details.RaceText(["Neon_01", "Nowhere_9", "Desert_01"]));
        // Two of the three calls carried the unknown id, and each logs its own error.
        Assert.Equal(2, h.Log.Errors.Count(e => e == "Cannot find race setup for ID Nowhere_9"));
    }

    [Fact]
    public async Task TheBannerCountsFromEachShowingAndItsCancelMayBeRefused()
    {
        await using var h = MenuHarness.Offline();
        h.Context.RaceMode = 1;
        h.Start();
        var banner = h.View<UIMatchmakingNotificationView>();
        Assert.True(banner.IsOpen);
        // Open and shown are different states here: the view is open from the start, while a
        // notification is shown only on request.
        Assert.False(banner.IsShown);
        Assert.Equal("League", banner.TxtRaceMode!.Value);
        bool allow = false;
        int asked = 0;
        banner.ShowNotification("UI_SEARCHING_FOR_GAME", () => { asked++; return allow; });
        Assert.True(banner.IsShown && banner.HasCancelButton);
        Assert.Equal("Searching for a game...", banner.TextLabel!.Value);
        // The banner is ticked directly: 75 × 60 steps of 1/60 second make 75 seconds, shown as
        // 01:15.
        for (int i = 0; i < 75 * 60; i++) banner.Tick(MenuHarness.Dt);
        Assert.Equal("01:15", banner.TxtTime!.Value);

        // The callback decides: its false keeps the banner up, its true hides it. It is asked
        // again at each press, hence the count of two.
        banner.CancelButton!.Press();
        Assert.True(banner.IsShown);
        allow = true;
        banner.CancelButton.Press();
        Assert.False(banner.IsShown);
        Assert.Equal(2, asked);

        // A new showing starts the clock again at zero, and a null callback means there is no
        // cancel button.
        banner.ShowNotification("UI_WAITING_FOR_PLAYERS", null);
        Assert.Equal("00:00", banner.TxtTime.Value);
        Assert.False(banner.HasCancelButton);
        // Called directly with no callback set, the handler has nobody to ask and simply hides the
        // banner.
        banner.OnCancelButton();
        Assert.False(banner.IsShown);
    }

    /// <summary>
    /// Cancel is missing only when step 15 is current and the tutorial is unfinished. The callback
    /// is given in each case, so the tutorial alone makes the difference.
    /// </summary>
    [Theory]
    [InlineData(15, false, false)]
    [InlineData(14, false, true)]
    [InlineData(15, true, true)]
    public async Task AtTheTutorialsRaceStartTheBannerHasNoCancel(int step, bool complete, bool cancel)
    {
        await using var h = MenuHarness.Offline();
        // The tracker is set before Start, as the views get their context there.
        h.Context.Tutorial = new StepTracker(step, complete);
        h.Start();
        var banner = h.View<UIMatchmakingNotificationView>();
        banner.ShowNotification("UI_SEARCHING_FOR_GAME", () => true);
        Assert.Equal(cancel, banner.HasCancelButton);
    }

    /// <summary>
    /// Holds the tutorial at a fixed step: starting or completing steps does nothing and the events
    /// never fire, so a test case's values stay as given.
    /// </summary>
    private sealed class StepTracker(int step, bool complete) : IRaceTutorialTracker
    {
        public int CurrentStep => step;
        public bool IsComplete => complete;
        public void StartStep(int s) { }
        public void CompleteStep(int s) { }
        public bool IsStepReady(int s) => true;
        public event Action<int>? OnStartStep { add { } remove { } }
        public event Action<int>? OnCompleteStep { add { } remove { } }
    }
}
