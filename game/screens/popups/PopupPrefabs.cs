/*
 * Builds popup hierarchies in code and registers their builders as prefabs, keeping no state of
 * its own. Register hands over the builders, including those of ProgressPrefabs and
 * EventPopupPrefabs, and a builder runs when its prefab is created. Most builders here take a
 * shell with panel, title and close cross, add widgets, store the ones the popup fills later in
 * its fields and return the root object. BuildTutorial assembles its own full-screen root instead.
 * Label, List, Shell and RewardGrid are the building blocks shared with ProgressPrefabs.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Registers the reward, progression, refill and tutorial popups, which the popup manager builds on first use.</summary>
public static class PopupPrefabs
{
    /// <summary>
    /// Passes the private Popup helper on as a delegate, so the popups of the other two classes get
    /// the same folder prefix and wrapping as the ones named here.
    /// </summary>
    public static void Register()
    {
        Popup(UIPopupName.ClaimRewardPopup, BuildClaimReward);
        Popup(UIPopupName.TutorialPopup, BuildTutorial);
        Popup(UIPopupName.RewardPopup, BuildReward);
        Popup(UIPopupName.DetailRewardPopup, BuildDetailReward);
        Popup(UIPopupName.DailyLoginPopup, BuildDailyLogin);
        Popup(UIPopupName.FastRefillPopup, RefillPrefabs.BuildFastRefill);
        Popup(UIPopupName.TicketRefillPopup, RefillPrefabs.BuildTicketRefill);
        ProgressPrefabs.Register(Popup);
        EventPopupPrefabs.Register(Popup);
        // Registered under its bare template name, without the popup folder, because it is a cell
        // and not a popup. BuildClaimReward gives its list the same builder under the same name,
        // so the two must stay in step.
        Resources.RegisterPrefab(ClaimRewardPopup.RewardItemTemplate, new DelegatePrefab(p => PopupCells.Reward(ClaimRewardPopup.RewardItemTemplate, p).GameObject));
        UIPopupManager.RegisterControllerSettings(UIPopupName.TutorialPopup, c =>
        {
            // The overlay waits for its step: neither a tap beside it nor back closes it.
            c.CloseByClickOutside = false;
            c.CloseByBackButton = false;
        });
    }

    /// <summary>
    /// The resource key is the folder followed by the enum member's own text, so RewardPopup ends
    /// the key of UIPopupName.RewardPopup. Renaming a member therefore changes the key its prefab
    /// is found under.
    /// </summary>
    private static void Popup(UIPopupName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + name, new DelegatePrefab(build));

    /// <summary>A caption that wraps within its box and reads rich-text tags.</summary>
    public static Text Label(Transform parent, string name, string value, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        // HubUI.Caption takes the alignment before the bold flag, the reverse of this method's
        // parameters, hence the swapped order.
        var text = HubUI.Caption(name, parent, value, size, color, anchor, box, position, align, bold);
        text.SupportRichText = true;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }

    /// <summary>A vertical recycling list over the given area, its rows built from one template.</summary>
    public static RecyclingListView List(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, float spacing, string template, Func<Transform?, GameObject> row, float padding = 0)
    {
        var scroll = UIFactory.CreateScrollView(name, parent);
        UIWidgets.Place(scroll.RectTransform, anchor, size, position);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = spacing;
        // The padding goes before the first row only; PaddingEnd keeps its default. The horizontal
        // lists set both ends themselves.
        list.PaddingStart = padding;
        list.AddTemplate(template, row);
        return list;
    }

    /// <summary>A panel popup with its title, the close cross and the panel's transform.</summary>
    public static UIScreenShells.PopupParts<T> Shell<T>(string name, Transform? parent, Vector2 size, string title, Color header) where T : UIPopup, new()
    {
        var parts = UIScreenShells.Popup<T>(name, parent, size, title, header);
        var popup = parts.Popup;
        // The handler needs the popup instance, so the cross can be added only after the shell has
        // created it. Builders that want no early way out call UIScreenShells.Popup directly
        // instead of this method.
        HubUI.Btn("btnClose", parts.Panel.Transform, "X", UIWidgets.DenyColor, () => popup.Hide(false), HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);
        return parts;
    }

    /// <summary>
    /// The cells have two possible arrangers on one scroll view, the recycling list and the row
    /// layout, and the popup receives both. BuildDetailReward uses the same row but switches the
    /// layout off.
    /// </summary>
    public static GameObject BuildClaimReward(Transform? parent)
    {
        var parts = Shell<ClaimRewardPopup>("ClaimRewardPopup", parent, new Vector2(1720, 620), PopupText.Get("UI_YOU_RECEIVED", "You received"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        var (scroll, list, row) = PopupCells.RewardRow(panel, new Vector2(1640, 290), new Vector2(0, 20));
        list.AddTemplate(ClaimRewardPopup.RewardItemTemplate, p => PopupCells.Reward(ClaimRewardPopup.RewardItemTemplate, p).GameObject);
        popup._loopListViewReward = list;
        popup._horizonLayout = row;
        _ = scroll;
        // Runs the same Hide(false) as the close cross, so the popup cannot tell a claim from a
        // plain close by the button pressed.
        HubUI.Btn("btnClaim", panel, PopupText.Get("BTN_CLAIM", "Claim"), HubUI.Green, () => popup.Hide(false), HubUI.Bottom, new Vector2(340, 96), new Vector2(0, 72), 38);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Uses no shell, so there is no panel and no close cross: the root gets its own canvas,
    /// raycaster and canvas group. Overlay is created before Container, which puts the highlights
    /// and the message after the dim layer in the hierarchy.
    /// </summary>
    public static GameObject BuildTutorial(Transform? parent)
    {
        var root = UIWidgets.Element("TutorialPopup", parent);
        UIWidgets.Stretch(root);
        root.GameObject.AddComponent<Canvas>();
        root.GameObject.AddComponent<GraphicRaycaster>();
        root.GameObject.AddComponent<CanvasGroup>();
        var overlay = UIWidgets.Panel("Overlay", root, new Color(0.01f, 0.02f, 0.05f, 240f / 255f), "UI_White");
        UIWidgets.Stretch(overlay.RectTransform);
        var content = UIWidgets.Element("Container", root);
        UIWidgets.Stretch(content);
        // Added once the overlay and content exist, since its containers wrap them, but before the
        // tap button, whose handler is a method of this component.
        var popup = root.GameObject.AddComponent<TutorialPopup>();
        popup.Overlay = new UIContainer(overlay.RectTransform);
        popup.Container = new UIContainer(content);
        popup._overlay = overlay;

        // Created ahead of the message box and the tap button, so highlighted copies come before
        // those two among the content's children. It stretches over the whole content, which lets
        // a copy be placed anywhere on the screen.
        var highlights = UIWidgets.Element("Highlight", content);
        UIWidgets.Stretch(highlights);
        popup.highlightParent = highlights;

        var box = HubUI.Box("objMessage", content, new Color(0.1f, 0.13f, 0.22f, 0.97f), HubUI.Top, new Vector2(1240, 210), Vector2.Zero);
        // With the pivot on the top edge, the position states where the box's top lies:
        // Vector2.Zero sets it against the top of the content, and its 210 units hang down from
        // there. Code that moves the box has to reckon from the top, not from the centre.
        box.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // Neither the box nor its stripe takes taps, so the message does not block what lies
        // beneath it.
        box.RaycastTarget = false;
        var stripe = HubUI.Box("Stripe", box.Transform, HubUI.Accent, HubUI.Left, new Vector2(12, 170), new Vector2(26, 0), "UI_Pill");
        stripe.RaycastTarget = false;
        var message = HubUI.Caption("txtMessage", box.Transform, "", 38, HubUI.Text, HubUI.Center, new Vector2(1120, 170), new Vector2(20, 0), TextAnchor.MiddleLeft);
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        message.SupportRichText = true;
        popup.objMessage = box.GameObject;
        popup.txtMessage = message;

        var tap = HubUI.Btn("objTapToClose", content, PopupText.Get("UI_TAP_TO_CONTINUE", "Tap to continue"), HubUI.Accent, popup.OnClickTapToClose, HubUI.Bottom, new Vector2(460, 100), new Vector2(0, 120), 38);
        popup.objTapToClose = tap.GameObject;
        return root.GameObject;
    }

    /// <summary>A centred grid of reward cells in the panel, for popups that place their cells themselves.</summary>
    public static RectTransform RewardGrid(Transform panel, Vector2 size, Vector2 position, int columns)
    {
        // The column count is fixed, so the caller must pass a width that holds it. Seven columns
        // need 7 × 176 for the cells and 6 × 18 for the gaps, 1340 in all; a second row brings the
        // height from 236 to 490.
        var grid = UIWidgets.Element("Rewards", panel);
        UIWidgets.Place(grid, HubUI.Center, size, position);
        var layout = grid.GameObject.AddComponent<ExtendGridLayoutGroup>();
        layout.CellSize = PopupCells.RewardCellSize;
        layout.Spacing = new Vector2(18, 18);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Constraint = GridLayoutGroup.ConstraintMode.FixedColumnCount;
        layout.ConstraintCount = columns;
        return grid;
    }

    /// <summary>
    /// The title is built empty and with rich text on, because the popup receives it as textTitle
    /// and supplies the words. The grid's seven columns take 1340 of its 1460 units, and two rows
    /// take 490 of its 500.
    /// </summary>
    public static GameObject BuildReward(Transform? parent)
    {
        var parts = Shell<RewardPopup>("RewardPopup", parent, new Vector2(1560, 720), "", HubUI.Accent);
        var popup = parts.Popup;
        popup.textTitle = parts.Title;
        popup.textTitle.SupportRichText = true;
        var panel = parts.Panel.Transform;
        popup.parentTransform = RewardGrid(panel, new Vector2(1460, 500), new Vector2(0, 10), 7);
        // The template is itself a child of the grid, so code that counts or clears the children
        // of parentTransform meets it as well.
        popup.itemTemplate = PopupCells.Reward("BaseItemVO", popup.parentTransform);
        HubUI.Btn("btnOK", panel, PopupText.Get("BTN_OK", "OK"), HubUI.Green, () => popup.Hide(false), HubUI.Bottom, new Vector2(300, 90), new Vector2(0, 64), 36);
        return parts.Root.GameObject;
    }

    public static GameObject BuildDetailReward(Transform? parent)
    {
        var parts = Shell<DetailRewardPopup>("DetailRewardPopup", parent, new Vector2(1560, 560), PopupText.Get("UI_CONGRATULATION_GET_REWARD", "Congratulations! You got"), HubUI.Accent);
        var popup = parts.Popup;
        var (scroll, list, row) = PopupCells.RewardRow(parts.Panel.Transform, new Vector2(1480, 250), new Vector2(0, 20));
        // RewardRow adds a list and a layout group that would both position the same children.
        // With the group off, the list alone decides where cells go.
        row.Enabled = false;
        _ = scroll;
        list.AddTemplate(DetailRewardPopup.CellTemplate, p =>
        {
            var root = UIWidgets.Element(DetailRewardPopup.CellTemplate, p);
            // Anchors and pivot sit at the top left, as in PopupCells.Reward, because the list
            // measures cell positions from that corner.
            root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
            root.SizeDelta = new Vector2(176, 200);
            var cell = root.GameObject.AddComponent<DetailItemVO>();
            var (bg, icon, _, quantity, caption) = PopupCells.Card(root, 170);
            // Card always makes a caption, but this cell shows no name. Hiding it is why the cell
            // can be 200 high instead of the 236 of a full reward cell.
            caption.GameObject.SetActive(false);
            cell.ItemBG = bg;
            cell.ItemIcon = icon;
            cell.ItemQuantityTxt = quantity;
            return root.GameObject;
        });
        popup.loopListView = list;
        HubUI.Btn("btnOK", parts.Panel.Transform, PopupText.Get("BTN_OK", "OK"), HubUI.Green, () => popup.Hide(false), HubUI.Bottom, new Vector2(300, 90), new Vector2(0, 60), 36);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// The calendar's width is cut to its cards: seven cells of 220, six gaps of 8 and 6 of padding
    /// at either end make 1600 of the 1604 available. A change to the cell size or spacing has to
    /// be checked against that sum.
    /// </summary>
    public static GameObject BuildDailyLogin(Transform? parent)
    {
        var parts = Shell<DailyLoginPopup>("DailyLoginPopup", parent, new Vector2(1680, 720), PopupText.Get("UI_DAILY_LOGIN", "Daily Login"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        var scroll = UIFactory.CreateScrollView("DailyLoginVO", panel, horizontal: true, vertical: false);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(1604, 384), new Vector2(0, 40));
        // Clears the background by its alpha and leaves the Image component in place.
        if (scroll.GetComponent<Image>() is { } ground)
            ground.Color = new Color(0f, 0f, 0f, 0f);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Horizontal = true;
        list.Spacing = 8;
        list.PaddingStart = 6;
        list.PaddingEnd = 6;
        var vo = scroll.GameObject.AddComponent<DailyLoginVO>();
        vo.list = list;
        list.AddTemplate(DailyLoginVO.RowTemplate, p =>
        {
            var root = UIWidgets.Element(DailyLoginVO.RowTemplate, p);
            root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
            root.SizeDelta = new Vector2(220, 376);
            var card = HubUI.Box("imgCard", root, HubUI.CardLight, HubUI.Center, new Vector2(206, 356), Vector2.Zero);
            // Larger than the card by 12 in both directions and centred on the same point, so the
            // outline stands out 6 units on each side.
            var highlight = HubUI.Box("Objhighlight", root, HubUI.Accent, HubUI.Center, new Vector2(218, 368), Vector2.Zero, "UI_PanelOutline");
            highlight.RaycastTarget = false;
            var day = HubUI.Caption("TxtDay", card.Transform, "", 30, HubUI.Text, HubUI.Top, new Vector2(196, 44), new Vector2(0, -32), bold: true);
            // Card anchors its image to the top of its parent and its caption to the bottom. This
            // holder bounds the two inside the day card, leaving the space above for the day's
            // number.
            var holder = UIWidgets.Element("Reward", card.Transform);
            UIWidgets.Place(holder, HubUI.Center, new Vector2(180, 250), new Vector2(0, -30));
            var (bg, icon, badge, quantity, caption) = PopupCells.Card(holder, 160);
            var cell = root.GameObject.AddComponent<DailyLoginItemVO>();
            // Created after the reward holder, so the tick comes later among the card's children
            // and lies over the reward.
            var tick = HubUI.Box("Objchecked", card.Transform, new Color(0.1f, 0.55f, 0.3f, 0.85f), HubUI.Center, new Vector2(120, 120), new Vector2(0, 10), "UI_Circle");
            tick.RaycastTarget = false;
            HubUI.Caption("txtCheck", tick.Transform, "✓", 80, HubUI.Text, HubUI.Center, new Vector2(120, 120), Vector2.Zero, bold: true);
            (cell.ItemBG, cell.ItemIcon, cell.ObjQuantiy, cell.ItemQuantityTxt, cell.ItemNameTxt) = (bg, icon, badge, quantity, caption);
            (cell.TxtDay, cell.Objchecked, cell.Objhighlight) = (day, tick.GameObject, highlight.GameObject);
            return root.GameObject;
        });
        popup._dailyLoginVO = vo;
        var reset = HubUI.Caption("_txtDayToReset", panel, "", 30, HubUI.Dim, HubUI.Top, new Vector2(900, 44), new Vector2(0, -130));
        popup._txtDayToReset = reset;
        // Calls the popup's own claim method instead of Hide, and is kept in a field so the popup
        // can reach the button later.
        popup._btnClaimRewards = HubUI.Btn("btnClaim", panel, PopupText.Get("BTN_CLAIM", "Claim"), HubUI.Green, popup.OnClickClaimRewards, HubUI.Bottom, new Vector2(340, 96), new Vector2(0, 70), 38);
        return parts.Root.GameObject;
    }
}
