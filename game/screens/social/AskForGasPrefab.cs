/*
 * Creates the objects of the ask-for-fuel popup in code and hands the ones that change to
 * AskForGasPopup. Build makes the shell, the captions and the scrolling list, and registers
 * BuildRow as the maker of list rows. Texts start empty: the popup fills the count and countdown
 * when it shows, and each row is filled through FriendAskForGasItem.SetItemData.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>Builds the ask-for-fuel popup: today's count, the reset countdown and one row per friend.</summary>
public static class AskForGasPrefab
{
    private const float RowWidth = 900f;
    private const float RowHeight = 110f;

    public static GameObject Build(Transform? parent)
    {
        AskForGasPopup? popup = null;
        var parts = UIScreenShells.Popup<AskForGasPopup>("AskForGasPopup", parent, new Vector2(1000, 820), SocialText.Get("UI_ASK_FOR_GAS", "Ask for fuel"), HubUI.Gold);
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Btn("btnClose", panel, "X", UIWidgets.DenyColor, () => popup?.OnclickClose(), HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);
        HubUI.Caption("txtCountTitle", panel, SocialText.Get("UI_GAS_ASKED_TODAY", "Asked today"), 28, HubUI.Dim, HubUI.TopLeft, new Vector2(300, 50), new Vector2(200, -140), TextAnchor.MiddleLeft);
        // The popup writes to this caption in Recount and to the next one in UpdateCountdown, so
        // both references must be set before it shows.
        popup._txtRequestCount = HubUI.Caption("_txtRequestCount", panel, "", 34, HubUI.Gold, HubUI.TopLeft, new Vector2(160, 50), new Vector2(420, -140), TextAnchor.MiddleLeft, bold: true);
        popup._txtNextResetTime = HubUI.Caption("_txtNextResetTime", panel, "", 28, HubUI.Text, HubUI.TopRight, new Vector2(420, 50), new Vector2(-260, -140), TextAnchor.MiddleRight);

        var scroll = UIFactory.CreateScrollView("_friendLooplist", panel, horizontal: false, vertical: true);
        UIWidgets.Place(scroll.RectTransform, HubUI.Top, new Vector2(RowWidth + 20, 600), new Vector2(0, -480));
        if (scroll.GetComponent<Image>() is { } ground)
            ground.Color = new Color(0f, 0f, 0f, 0.25f);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 6;
        list.PaddingStart = 8;
        list.PaddingEnd = 8;
        // The template name must be the one AskForGasPopup.Row asks the view for, hence the shared
        // constant.
        list.AddTemplate(AskForGasPopup.RowTemplate, BuildRow);
        // OnInit skips the list's Initialize when this field is null, so it has to be assigned
        // before OnInit runs.
        popup._friendLooplist = list;
        return parts.Root.GameObject;
    }

    public static GameObject BuildRow(Transform? parent)
    {
        var root = UIWidgets.Element(AskForGasPopup.RowTemplate, parent);
        // Anchored and pivoted at the top left corner, so a row's position is measured from the
        // start of the list.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(RowWidth, RowHeight);
        var back = HubUI.Box("imgBack", root, HubUI.CardLight, HubUI.Center, new Vector2(RowWidth - 20, RowHeight - 10), Vector2.Zero);
        // Purely visual parts take no pointer input, which leaves taps and drags to the button and
        // the list behind.
        back.RaycastTarget = false;
        var row = root.GameObject.AddComponent<FriendAskForGasItem>();
        row._avatar = HubUI.Box("_avatar", back.Transform, HubUI.Sky, HubUI.Left, new Vector2(80, 80), new Vector2(60, 0), "UI_Circle");
        row._avatar.RaycastTarget = false;
        // Starts fully transparent, so no white disc covers the picture before a frame is set. As
        // a child of the avatar it moves with it, and it is 12 units larger so that it can show
        // around the edge.
        row._frame = HubUI.Box("_frame", row._avatar.Transform, new Color(1, 1, 1, 0), HubUI.Center, new Vector2(92, 92), Vector2.Zero, "UI_Circle");
        row._frame.RaycastTarget = false;
        row._name = HubUI.Caption("_name", back.Transform, "", 32, HubUI.Text, HubUI.Left, new Vector2(420, 50), new Vector2(330, 0), TextAnchor.MiddleLeft, bold: true);
        row._name.RaycastTarget = false;
        row._rankImage = HubUI.Icon("_rankImage", back.Transform, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.Left, new Vector2(70, 70), new Vector2(600, 0), HubUI.Gold);
        // The handler belongs to the row component, not to a friend, so the same row can be filled
        // with another friend without wiring the button again.
        row._btnAskForGas = HubUI.Btn("_btnAskForGas", back.Transform, SocialText.Get("UI_ASK", "Ask"), HubUI.Gold, row.OnClickAskGas, HubUI.Right, new Vector2(200, 76), new Vector2(-110, 0), 28);
        return root.GameObject;
    }
}
