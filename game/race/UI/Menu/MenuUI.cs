using Veltrace.Game.Race.Online.Matching;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// The race client's menu scene service: opens the default views, asks a player without a nickname for one, and
/// moves to the match lobby once the matchmaking has put the player in a room.
/// </summary>
public class MenuUI : GameUI, IMenuUI
{
    public const string EnterNicknameCaption = "ENTER NICKNAME";

    private GameMatchmaking? _subscribed;

    public UIView[] DefaultViews { get; set; } = [];

    public MenuServices Menu { get; set; } = new();

    public void OpenDefaultViews() => MenuViews.OpenDefaultViews(DefaultViews);

    public void ResetViews() => MenuViews.ResetViews(this, DefaultViews);

    protected override void OnInitializeInternal()
    {
        OpenDefaultViews();
        if (string.IsNullOrEmpty(Menu.Player()?.Nickname))
            Open<UIChangeNicknameView>()?.SetData(EnterNicknameCaption, true);
    }

    protected override void OnDeinitializeInternal() => Follow(null);

    protected override void OnTickInternal() => Follow(Menu.Matchmaking());

    // The online layer may arrive after the scene started: follow whichever matchmaking is current.
    private void Follow(GameMatchmaking? matchmaking)
    {
        if (ReferenceEquals(matchmaking, _subscribed)) return;
        if (_subscribed != null) _subscribed.ConnectedToMatch -= OnConnectedToMatch;
        _subscribed = matchmaking;
        if (_subscribed != null) _subscribed.ConnectedToMatch += OnConnectedToMatch;
    }

    private void OnConnectedToMatch(Match match)
    {
        ResetViews();
        Open<UIMatchLobbyView>();
    }
}
