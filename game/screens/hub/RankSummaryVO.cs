using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The player's league at a glance: emblem, name and the trophies within the league (or the place in the top
/// league). After a race it plays the climb, and a change of league with its promotion or demotion.
/// </summary>
public sealed class RankSummaryVO : FrameworkBehaviour
{
    public const float BarSeconds = 1f;
    public const float EmblemSeconds = 0.5f;

    public Image? imgRank;
    public Text? txtRankName;
    public Image? sliderTrophy;
    public GameObject? sliderObject;
    public Text? txtTrophyRequire;
    public Text? txtRank;
    public Text? txtPromote;
    public int oldRankID;
    public int newRankID;

    /// <summary>The bar as drawn: its minimum, maximum and value.</summary>
    public (int Min, int Max, float Value) Bar { get; private set; }

    protected override void OnWake()
    {
        base.OnWake();
        HubUI.Set(txtPromote, "");
    }

    private static ConfigLeagueRecord? League(PlayerLeaderboardEntry? entry) =>
        QKConfigManager.configLeague?.GetBeanByTrophy(entry?.StatValue ?? 0, entry?.Position ?? -1);

    /// <summary>Draws an entry; none draws the player's own.</summary>
    public void UpdateView(PlayerLeaderboardEntry? entry = null)
    {
        entry ??= PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry();
        var trophies = entry?.StatValue ?? 0;
        var league = League(entry);
        ShowEmblem(league, entry);
        if (league is null || league.trophyMax == -1)
        {
            HubUI.Show(sliderObject, false);
            HubUI.Set(txtTrophyRequire, "");
            HubUI.Set(txtRank, league is null ? "" : string.Create(CultureInfo.InvariantCulture, $"{HubText.Get("UI_RANK", "Rank")} {entry?.Position ?? 0} - {trophies}"));
            return;
        }
        HubUI.Set(txtRank, "");
        HubUI.Show(sliderObject, true);
        SetBar(league.trophyMin, league.trophyMax, trophies);
    }

    private void ShowEmblem(ConfigLeagueRecord? league, PlayerLeaderboardEntry? entry)
    {
        HubUI.SetIcon(imgRank, HubAtlas.LeagueIcon, MainView.LeagueSpriteName(league?.name));
        HubUI.Set(txtRankName, league?.GetRankName(true) ?? HubText.Get("UI_UNRANKED", "Unranked"));
    }

    private void SetBar(int min, int max, float value)
    {
        Bar = (min, max, value);
        HubUI.SetBar(sliderTrophy, HubRules.Ratio(value - min, max - min));
        HubUI.Set(txtTrophyRequire, string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(value) - min}/{max - min}"));
    }

    /// <summary>From the entry before the race to the player's own entry now: the climb, or the change of league.</summary>
    public void PlayEffectUpdate(PlayerLeaderboardEntry? oldEntry)
    {
        HubUI.Set(txtPromote, "");
        // A change seen by an earlier effect must not ask for a review again.
        oldRankID = newRankID = 0;
        UpdateView(oldEntry);
        var now = PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry();
        var before = League(oldEntry);
        var after = League(now);
        Tweens.Kill(this);
        if (before is null || after is null)
        {
            UpdateView(now);
            return;
        }
        var (min, max, from) = Bar;
        if (before.id == after.id)
        {
            if (after.trophyMax == -1)
            {
                UpdateView(now);
                return;
            }
            Tweens.To(v => SetBar(min, max, v), from, now?.StatValue ?? 0, BarSeconds).SetTarget(this).SetUpdate(true);
            return;
        }
        oldRankID = before.id;
        newRankID = after.id;
        var up = oldRankID < newRankID;
        // The old league's bar fills up (or runs out), then the new league is announced with its emblem.
        var end = up || before.trophyMax == -1 ? (float)Math.Max(max, min) : min;
        Tweens.To(v => { if (before.trophyMax != -1) SetBar(min, max, v); }, from, end, BarSeconds).SetTarget(this).SetUpdate(true)
            .OnComplete(() => Announce(after, now, up));
    }

    private void Announce(ConfigLeagueRecord league, PlayerLeaderboardEntry? now, bool up)
    {
        if (IsDestroyed)
            return;
        HubUI.Show(sliderObject, false);
        if (txtPromote is not null)
        {
            txtPromote.Value = up ? HubText.Get("UI_PROMOTION", "Promoted!") : HubText.Get("UI_DEMOTION", "Demoted");
            txtPromote.Color = up ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
        }
        ShowEmblem(league, now);
        if (imgRank is { } emblem)
        {
            emblem.RectTransform.LocalScale = Vector3.Zero;
            Tweens.To(() => emblem.RectTransform.LocalScale, s => emblem.RectTransform.LocalScale = s, Vector3.One, EmblemSeconds)
                .SetEase(Ease.OutElastic).SetTarget(this).SetUpdate(true);
        }
        var name = league.GetRankName(true);
        if (up)
            AnalyticsManager.EventLeagueUp(name);
        else
            AnalyticsManager.EventLeagueDown(name);
    }

    /// <summary>A rise into a league above 7 asks for a review, once the player has not rated the game.</summary>
    public void CheckShowRate()
    {
        if (newRankID > 7 && Prefs.GetInt(Popups.UILevelUpRewardPopup.RateUsKey, 0) == 0 && oldRankID < newRankID)
            HubNav.ShowPopup(UIPopupName.AskForReview);
    }

    protected override void OnDestroyed()
    {
        Tweens.Kill(this);
        base.OnDestroyed();
    }
}
