/*
 * Puts the widgets of a league summary on a card and hands them to a new RankSummaryVO, which
 * later draws player data into them. Build adds the component first, then creates each widget
 * under the card and stores it in the component's field. The captions start empty and the emblem
 * starts as the unranked icon, so the card shows no league until RankSummaryVO draws an entry.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds a league summary into a 460×200 card: the emblem left, name, bar and trophies right.</summary>
public static class RankSummaryPrefab
{
    public static RankSummaryVO Build(Transform card)
    {
        var vo = card.GameObject.AddComponent<RankSummaryVO>();
        vo.imgRank = HubUI.Icon("imgRank", card, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.Left, new Vector2(130, 130), new Vector2(85, 0), HubUI.Gold);
        vo.txtRankName = HubUI.Caption("txtRankName", card, "", 36, HubUI.Gold, HubUI.Left, new Vector2(290, 50), new Vector2(310, 40), TextAnchor.MiddleLeft, bold: true);
        vo.sliderTrophy = HubUI.Bar("sliderTrophy", card, HubUI.Gold, HubUI.Left, new Vector2(280, 24), new Vector2(305, -10));
        // The bar image's parent is kept so that RankSummaryVO can show or hide the bar together
        // with what surrounds it.
        vo.sliderObject = vo.sliderTrophy.Transform.Parent?.GameObject;
        vo.txtTrophyRequire = HubUI.Caption("txtTrophyRequire", card, "", 26, HubUI.Text, HubUI.Left, new Vector2(290, 36), new Vector2(310, -50), TextAnchor.MiddleLeft);
        // Sits at the bar's height, y -10, because UpdateView fills this line only when it hides
        // the bar.
        vo.txtRank = HubUI.Caption("txtRank", card, "", 26, HubUI.Text, HubUI.Left, new Vector2(290, 36), new Vector2(310, -10), TextAnchor.MiddleLeft, bold: true);
        vo.txtPromote = HubUI.Caption("txtPromote", card, "", 30, HubUI.Green, HubUI.Left, new Vector2(290, 40), new Vector2(310, -10), TextAnchor.MiddleLeft, bold: true);
        vo.txtPromote.Value = "";
        return vo;
    }
}
