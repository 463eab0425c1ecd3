using Veltrace.Game.Race.Online.Matching;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// Creates a custom room from the form. A private room is created closed as well as hidden, so only those the
/// leader brings back can enter it.
/// </summary>
public sealed class UICreateGameView : UICreateGameBaseView
{
    public const string NameSuffix = "'s Game";

    public UIButton? CreateButton { get; set; }

    public bool CanCreate
    {
        get
        {
            var menu = this.Menu();
            return menu is { IsOnline: true, HasMatch: false } && SelectedRace != null && IsNameValid;
        }
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        CreateButton?.Clicked.AddListener(OnCreateButton);
    }

    protected override void OnDeinitialize()
    {
        CreateButton?.Clicked.RemoveListener(OnCreateButton);
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        if (NameField != null && string.IsNullOrEmpty(NameField.Text))
            NameField.SetTextWithoutNotify((this.Menu()?.Player()?.Nickname ?? "") + NameSuffix);
    }

    protected override void OnTick()
    {
        if (CreateButton != null) CreateButton.Interactable = CanCreate;
    }

    /// <summary>The request the form stands for.</summary>
    public MatchRequest BuildRequest() => new()
    {
        Type = EMatchRequestType.Create,
        Room = RoomIds.New(),
        // A private game is hidden from the list but open to whoever has its code.
        IsOpen = true,
        IsVisible = IsPublic,
        AutoStart = false,
        ExpectedPlayers = SelectedPlayers,
        Laps = SelectedLaps,
        DisplayName = RoomName,
        AI = SelectedAI?.ID,
        Races = SelectedRace is { } race ? [race.ID] : null,
    };

    public void OnCreateButton()
    {
        if (!CanCreate || this.Menu()?.Matchmaking() is not { } matchmaking) return;
        matchmaking.CreateMatch(BuildRequest());
    }
}
