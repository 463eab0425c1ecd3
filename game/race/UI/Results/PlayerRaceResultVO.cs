using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Localization;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Results;


/// <summary>A results row: avatar, name, car, time, league, trophy change and a friend-request button.</summary>
public sealed class PlayerRaceResultVO : Veltrace.Engine.UI.UIBehaviour
{
    private RaceUIContext? _context;
    private PlayerRaceResultItem? _data;
    private string? _friendTarget;

    public GameObject? ObjHighLight { get; set; }

    public Image? ImgAvatar { get; set; }

    public Image? ImgFrame { get; set; }

    public Text? TxtRank { get; set; }

    public Text? TxtName { get; set; }

    public Text? TxtCar { get; set; }

    public Image? ImgLeague { get; set; }

    public Text? TxtTrophy { get; set; }

    public Text? TxtTime { get; set; }

    public Button? BtnAddFriend { get; set; }

    public List<GameObject> LeagueObjects { get; } = new();

    public bool IsInitialized => _context != null;

    public PlayerRaceResultItem? Data => _data;

    /// <summary>The id a friend request from this row goes to; none for the local racer or when no id is known.</summary>
    public string? FriendTarget => _friendTarget;

    public void Init(RaceUIContext context)
    {
        _context = context;
        if (context.RaceMode != 1) foreach (var o in LeagueObjects) o.SetActive(false);
        BtnAddFriend?.OnClick.AddListener(AddFriend);
    }

    public void SetItemData(PlayerRaceResultItem item)
    {
        _data = item;
        var context = _context;
        bool local = context != null && item.Entity == context.LocalPlayer;
        ObjHighLight?.SetActive(local);
        var data = item.PlayerData;
        var player = item.Player;
        // Every line's place comes from the one order all copies share; a place the server alone gave the local racer
        // would clash with another line's.
        int rank = item.Rank > 0 ? item.Rank : player.Statistics.Position;
        TxtRank.SetTextSafe(rank == 0 ? "-" : rank.ToString());
        if (ImgAvatar != null) ImgAvatar.SetSprite("icon_avatar_" + (data?.AvatarID ?? 0), SpriteAtlas.Get("Common"));
        TxtName.SetTextSafe(data?.Nickname ?? "");
        string? car = data == null ? null : context?.CarDisplayName?.Invoke(data.CarID);
        if (car != null)
            TxtCar.SetTextSafe(car.Length == 0 ? "" : RaceUIText.Get("UI_" + car.ToUpperInvariant(), LocalizationCategory.Cars));
        else
            // Without the race client's car settings the design table names the car.
            TxtCar.SetTextSafe(data != null && Veltrace.Config.QKConfigManager.IsLoadedConfigLocal
                && Veltrace.Config.QKConfigManager.configCarStat?.GetBeanByID(data.CarID)?.carName is { Length: > 0 } carName
                ? RaceUIText.Get(carName, LocalizationCategory.Cars) : "");
        TxtTime.SetTextSafe(player.Statistics.RaceTime == -FP.One
            ? RaceUIText.Get("UI_NOT_COMPLETE")
            : RaceUIText.FormatRaceTime(player.Statistics.RaceTime.AsFloat));
        if (ImgLeague != null) ImgLeague.SetSprite("icon_league_unranked", SpriteAtlas.Get("Common"));
        string trophy = "0";
        // The local racer's change is the server's word once it answered; the table only foretells it.
        if (context?.RaceMode == 1 && local && context.LocalTrophyChange?.Invoke() is int change)
            trophy = change > 0 ? "+" + change.ToString(System.Globalization.CultureInfo.InvariantCulture) : change.ToString(System.Globalization.CultureInfo.InvariantCulture);
        else if (context?.RaceMode == 1)
            trophy = RaceResultRules.TrophyText(context.LeaguePositionTable?.Invoke(data?.Trophy ?? 0, data?.LeaguePosition ?? -1), player.Statistics.Position);
        TxtTrophy.SetTextSafe(trophy);
        if (TxtTrophy != null) TxtTrophy.Color = RaceResultRules.TrophyColor(trophy);

        // A peer writes its own racer record, so the id in it is not trusted: only the room's authenticated id of
        // the racer's player is used, and offline there is none.
        _friendTarget = local || context?.AuthenticatedUserId == null ? null : context.AuthenticatedUserId(item.Entity);
        bool show = !local;
        if (show && player.PlayerType == EPlayerType.Player)
            show = _friendTarget != null && _friendTarget != context?.OwnUserId && !(context?.IsFriend?.Invoke(_friendTarget) ?? false);
        if (BtnAddFriend != null)
        {
            BtnAddFriend.GameObject.SetActive(show);
            BtnAddFriend.Interactable = true;
        }
    }

    public void AddFriend()
    {
        var target = _friendTarget;
        if (_data?.Player.PlayerType == EPlayerType.Player && target != null)
            _context?.SendFriendRequest?.Invoke(target, ok =>
            {
                if (ok) Framework.UI.UIManager.Instance?.AlertManager?.ShowAlertMessage("Friend request sent successfully", Framework.UI.AlertType.Normal);
            });
        if (BtnAddFriend == null) return;
        BtnAddFriend.Interactable = false;
        BtnAddFriend.GameObject.SetActive(false);
    }
}
