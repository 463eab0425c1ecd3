/*
 * Lays out the mode select screen in code and wires each button to a handler of SelectModeView.
 * Build creates the view, adds the cards and the wide room browser button under its root, and
 * stores in the view the objects that change at run time. Card makes the look that all modes
 * share, and LockAndTime adds the closed cover and the countdown pill to the two modes that open
 * and close. The texts and visibility of those parts are left to the view, which sets them when it
 * shows.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the mode select: five large cards in a row.</summary>
public static class SelectModePrefab
{
    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<SelectModeView>("SelectModeView", parent, UIViewName.SelectModeView, HubText.Get("UI_SELECT_MODE", "Select Mode"));
        // Cards are 330 wide and stand 350 apart, from x = -700 to 700, which leaves a gap of 20
        // between neighbours.
        var size = new Vector2(330, 560);
        var casual = Card(root, "btnUnrated", HubText.Get("UI_UNRATED", "Casual"), HubText.Get("UI_UNRATED_DESC", "Race anyone, no trophies at stake"), HubUI.Sky, view.OnClickUnrated, new Vector2(-700, -40), size);
        // The view keeps this card as the object its tutorial popup points at.
        view.objCasual = casual.GameObject;
        var league = Card(root, "btnLeague", HubText.Get("UI_LEAGUE", "League"), HubText.Get("UI_LEAGUE_DESC", "Win trophies and climb the ranks"), HubUI.Accent, view.OnClickLeage, new Vector2(-350, -40), size);
        (view.objLeagueLock, view.objLeagueTime, view.txtLeagueTime) = LockAndTime(league.Transform, HubText.Get("UI_SEASON_CLOSED", "No season running"));
        var custom = Card(root, "btnCustom", HubText.Get("UI_CUSTOM", "Custom Room"), HubText.Get("UI_CUSTOM_DESC", "Race your friends in a private room"), new Color(0.45f, 0.3f, 0.8f, 1f), view.OnClickCustom, new Vector2(0, -40), size);
        _ = custom;
        var gift = Card(root, "btnGiftBoxSmash", HubText.Get("UI_GIFTBOX_SMASH_EVENT", "Gift-Box Smash"), HubText.Get("UI_GIFTBOX_DESC", "Smash boxes for points and prizes"), HubUI.Green, view.OnClickGiftBoxSmashEvent, new Vector2(350, -40), size);
        (view.objEventLock, view.objEventTime, view.txtEventTime) = LockAndTime(gift.Transform, HubText.Get("UI_EVENT_CLOSED", "Event closed"));
        HubUI.Badge("notiGiftboxSmash", gift.Transform, NoticeBadgeType.RaceGiftboxSmash);
        Card(root, "btnOffline", HubText.Get("UI_OFFLINE_RACE", "Race vs Bots"), HubText.Get("UI_OFFLINE_DESC", "Five bots, two laps, right now"), HubUI.Gold, view.OnClickOffline, new Vector2(700, -40), size, dark: true);
        var browser = HubUI.Btn("btnRoomBrowser", root, "", HubUI.CardLight, view.OnClickRoomBrowser, HubUI.Center, new Vector2(1030, 110), new Vector2(0, -400));
        HubUI.Caption("txtTitle", browser.Transform, HubText.Get("UI_ROOM_BROWSER", "Room Browser"), 40, HubUI.Text, HubUI.Left, new Vector2(420, 60), new Vector2(250, 0), Veltrace.Engine.UI.Fonts.TextAnchor.MiddleLeft, bold: true);
        HubUI.Caption("txtDesc", browser.Transform, HubText.Get("UI_ROOM_BROWSER_DESC", "Every open room, quick play and your own games"), 24, HubUI.Dim, HubUI.Right, new Vector2(560, 50), new Vector2(-320, 0), Veltrace.Engine.UI.Fonts.TextAnchor.MiddleRight);
        return view.GameObject;
    }

    /// <summary>
    /// Builds a clickable card with a coloured band, an icon, a title and a description. The colour
    /// goes to the band only, and dark changes nothing but the title, which turns gold.
    /// </summary>
    private static Button Card(RectTransform root, string name, string title, string desc, Color color, Action click, Vector2 position, Vector2 size, bool dark = false)
    {
        var button = HubUI.Btn(name, root, "", HubUI.Card, click, HubUI.Center, size, position);
        var band = HubUI.Box("imgMode", button.Transform, color, HubUI.Top, new Vector2(size.X - 20, 300), new Vector2(0, -160));
        // The band and icon take no pointer hits, so a click on them still reaches the card's
        // button.
        band.RaycastTarget = false;
        HubUI.Box("imgIcon", band.Transform, new Color(1f, 1f, 1f, 0.9f), HubUI.Center, new Vector2(140, 140), Vector2.Zero, "UI_Circle").RaycastTarget = false;
        // Sized for the longest mode name ("Gift-Box Smash") to fit the card.
        HubUI.Caption("txtTitle", button.Transform, title, 33, dark ? HubUI.Gold : HubUI.Text, HubUI.Center, new Vector2(size.X - 16, 60), new Vector2(0, -50), bold: true);
        HubUI.Caption("txtDesc", button.Transform, desc, 24, HubUI.Dim, HubUI.Center, new Vector2(size.X - 40, 80), new Vector2(0, -120));
        return button;
    }

    /// <summary>
    /// Adds a time pill and a lock cover to a card and returns both with the pill's text. Both
    /// start out as created here; the view shows one and hides the other on each refresh.
    /// </summary>
    private static (GameObject Lock, GameObject Time, Text Text) LockAndTime(Transform card, string lockText)
    {
        var time = HubUI.Box("objTime", card, new Color(0f, 0f, 0f, 0.5f), HubUI.Bottom, new Vector2(300, 56), new Vector2(0, 50), "UI_Pill");
        var text = HubUI.Caption("txtTime", time.Transform, "", 24, HubUI.Gold, HubUI.Center, new Vector2(290, 50), Vector2.Zero);
        // The cover has the same 330 by 560 as the cards in Build, so a change of card size has to
        // be made here too.
        var lockCover = HubUI.Box("objLock", card, new Color(0f, 0f, 0f, 0.6f), HubUI.Center, new Vector2(330, 560), Vector2.Zero);
        // The cover only dims the card and does not stop clicks. Refusing a closed mode is
        // therefore the job of the view's click handlers.
        lockCover.RaycastTarget = false;
        HubUI.Caption("txtLock", lockCover.Transform, lockText, 30, HubUI.Dim, HubUI.Bottom, new Vector2(300, 56), new Vector2(0, 50), bold: true);
        return (lockCover.GameObject, time.GameObject, text);
    }
}
