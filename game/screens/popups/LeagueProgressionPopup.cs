using System.Collections;
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The league progress after a race: trophies count from the previous entry to the current one, with the league
/// reached; the close control appears after 3 s. A promotion into a league above 7 asks for a review on close.
/// </summary>
public sealed class LeagueProgressionPopup : UIPopup
{
    public GameObject? objClose;
    public Image? imgRank;
    public Text? txtRankName;
    public Text? txtTrophy;
    public Text? txtChange;
    public PlayerLeaderboardEntry? previous;
    public RankSummaryVO? rankVO;

    private Coroutine? _close;

    protected override void OnShowing()
    {
        base.OnShowing();
        previous = Parameter as PlayerLeaderboardEntry;
        PlayEffectUpdate(previous);
        if (_close is not null)
            StopCoroutine(_close);
        _close = Framework.Sequences.Start(this, ShowCloseLater());
    }

    private IEnumerator ShowCloseLater()
    {
        yield return new WaitForSeconds(3f);
        ShowClose();
    }

    public void ShowClose() => HubUI.Show(objClose, true);

    private void PlayEffectUpdate(PlayerLeaderboardEntry? before)
    {
        var now = PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry();
        int from = before?.StatValue ?? 0, to = now?.StatValue ?? from;
        var position = now?.Position ?? -1;
        if (QKConfigManager.configLeague?.GetBeanByTrophy(to, position) is { } league)
        {
            HubUI.Set(txtRankName, league.GetRankName(true));
            if (ResourceManager.IsInstanceValid())
                BaseItemVO.SetSprite(imgRank, ResourceManager.Instance!.GetLeagueSprite(to, position));
        }
        // The rank card reports the change itself once its effect announces the new league.
        if (rankVO is null)
            ReportLeagueChange(before, now);
        HubUI.Set(txtChange, (to >= from ? "+" : "") + (to - from).ToString(CultureInfo.InvariantCulture));
        if (txtTrophy is { } label)
        {
            Tweens.Kill(label);
            Tweens.To(v => label.Value = ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture), from, to, 1.2f).SetTarget(label).SetUpdate(true);
        }
        rankVO?.PlayEffectUpdate(before);
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        rankVO?.CheckShowRate();
    }

    /// <summary>A race that moved the player into another league sends "league_up" or "league_down" with the new league's name.</summary>
    public static void ReportLeagueChange(PlayerLeaderboardEntry? before, PlayerLeaderboardEntry? now)
    {
        if (before is null || now is null || QKConfigManager.configLeague is not { } leagues)
            return;
        var from = leagues.GetBeanByTrophy(before.StatValue, before.Position);
        var to = leagues.GetBeanByTrophy(now.StatValue, now.Position);
        if (from is null || to is null || from.id == to.id)
            return;
        if (from.id < to.id)
            Services.Analytics.AnalyticsManager.EventLeagueUp(to.GetRankName(true));
        else
            Services.Analytics.AnalyticsManager.EventLeagueDown(to.GetRankName(true));
    }
}
