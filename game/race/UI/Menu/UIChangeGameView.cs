/*
 * Edits an existing room through the form inherited from UICreateGameBaseView. OnOpen copies the
 * current match into the fields, OnTick closes the view as soon as the match is disconnected or
 * led by someone else, and OnConfirmButton writes the form back to the match. Closing by any path
 * discards match properties that were not saved, so a confirm has to save before it closes.
 */
namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// Lets the room's leader change the current match: name, race, laps, bots, player count and visibility. Making a
/// room private only hides it from the list; it stays open to those who know it.
/// </summary>
public sealed class UIChangeGameView : UICreateGameBaseView
{
    public UIButton? ConfirmButton { get; set; }

    public Online.Matching.Match? Match { get; private set; }

    private bool IsLedHere => Match is { IsConnected: true, IsLeader: true };

    protected override void OnInitialize()
    {
        base.OnInitialize();
        ConfirmButton?.Clicked.AddListener(OnConfirmButton);
    }

    protected override void OnDeinitialize()
    {
        ConfirmButton?.Clicked.RemoveListener(OnConfirmButton);
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        // The base call fills the dropdowns on the first open; SetValue ignores a dropdown without
        // options, so this has to come first.
        base.OnOpen();
        var menu = this.Menu();
        Match = menu?.CurrentMatch;
        if (!IsLedHere || Settings is not { } settings) return;
        var match = Match!;
        NameField?.SetTextWithoutNotify(match.DisplayName ?? "");
        // Stays -1 when the match's first race is not among RoomRaces; then no race is selected
        // and confirming is disabled until one is picked.
        int race = -1;
        if (match.Races is [var first, ..] && settings.GetRace(first) is { } setup)
            for (int i = 0; i < settings.RoomRaces.Count; i++)
                if (ReferenceEquals(settings.RoomRaces[i], setup)) race = i;
        SelectRace(race);
        // Dropdown positions count from the minimum: 5 laps with MinLaps 2 is position 3.
        SetValue(Laps, match.Laps - settings.MinLaps);
        SetValue(MaxPlayers, match.ExpectedPlayers - settings.MinPlayers);
        int ai = 0;
        for (int i = 0; i < settings.AISetups.Count; i++)
            if (settings.AISetups[i].ID == match.AI) ai = i;
        SetValue(AISelection, ai);
        SetValue(GameVisibility, match.IsVisible ? 0 : 1);
    }

    protected override void OnTick()
    {
        if (!IsLedHere)
        {
            Close();
            return;
        }
        if (ConfirmButton != null) ConfirmButton.Interactable = SelectedRace != null && IsNameValid;
    }

    public void OnConfirmButton()
    {
        if (!IsLedHere || SelectedRace is not { } race || !IsNameValid) return;
        var match = Match!;
        match.DisplayName = RoomName;
        match.Races = [race.ID];
        match.Laps = SelectedLaps;
        match.AI = SelectedAI?.ID;
        match.SetExpectedPlayers(SelectedPlayers);
        match.SetVisibility(IsPublic);
        match.SaveCustomProperties();
        Close();
    }

    protected override void OnClose()
    {
        Match?.DiscardUnsavedCustomProperties();
        base.OnClose();
    }
}
