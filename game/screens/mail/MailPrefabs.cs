/*
 * Builds the mailbox screen in code and registers that builder under the path of the mail view.
 * Build creates the UIMailView, puts the widgets into its public fields and wires the clicks to
 * its methods, so this side holds layout and the view holds behaviour. Rows are not made here:
 * BuildRow is handed over as rowTemplate, which UIMailView.OnInit registers with the list, so list
 * and rowTemplate must be set before OnInit runs. Most texts start empty because the view or the
 * row fills them later.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Mail;

/// <summary>Builds the mailbox: three tabs beside one list, the list's row and the news and mail detail layers.</summary>
public static class MailPrefabs
{
    /// <summary>
    /// Other widths derive from this: the frame is 1380 and the scroll view 1360, while the row's
    /// button is 1324, which leaves 8 on either side of it.
    /// </summary>
    private const float RowWidth = 1340;
    private const float RowHeight = 150;
    private static readonly Color Panel = new(0.07f, 0.09f, 0.15f, 0.95f);

    public static void Register() =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + UIViewName.MailView, new DelegatePrefab(Build));

    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<UIMailView>("MailView", parent, UIViewName.MailView, HubText.Get("UI_MAIL", "Mail"));
        // The order must follow MailViewMode, whose values start at 1: entry 0 is System, 1 is
        // Personal, 2 is GasTicked. RefreshTab tints and badges by that offset, so a tab moved
        // here alone would light up for another mode.
        var tabs = new (string Name, string Key, string English, Action Click)[]
        {
            ("tabNews", "UI_MAIL_NEWS", "News", view.OnClickTabSystemMail),
            ("tabMail", "UI_MAIL_PERSONAL", "Mail", view.OnClickTabPersonalMail),
            ("tabGas", "UI_MAIL_FUEL_GIFTS", "Fuel Gifts", view.OnClickTabFriendGasTicked),
        };
        for (var i = 0; i < tabs.Length; i++)
        {
            // Tabs step down by 112 and are 96 high, so they sit at -260, -372 and -484 with gaps
            // of 16.
            var button = HubUI.Btn(tabs[i].Name, root, HubText.Get(tabs[i].Key, tabs[i].English), HubUI.CardLight, tabs[i].Click, HubUI.TopLeft, new Vector2(320, 96), new Vector2(210, -260 - 112 * i), 32);
            view.tabImages[i] = button.GetComponent<Image>();
            view.tabBadges[i] = HubUI.Dot("noti" + tabs[i].Name, button.Transform);
        }
        (view.btnHideAll, view.txtHideAll) = Action("btnHideAll", root, HubUI.CardLight, view.OnClickHideAll, 150);
        (view.btnDeleteAll, view.txtDeleteAll) = Action("btnDeleteAll", root, HubUI.Red, view.OnClickDeleteAll, 150);
        (view.btnClaimAll, view.txtClaimAll) = Action("btnClaimAll", root, HubUI.Green, view.OnClickClaimAll, 270);

        var frame = HubUI.Box("ListFrame", root, Panel, HubUI.Center, new Vector2(RowWidth + 40, 800), new Vector2(220, -110));
        var scroll = UIFactory.CreateScrollView("loopListView", frame.Transform, horizontal: false, vertical: true);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(RowWidth + 20, 780), Vector2.Zero);
        // A clear background lets the colour of ListFrame show through.
        if (scroll.GetComponent<Image>() is { } ground)
            ground.Color = new Color(0, 0, 0, 0);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 8;
        list.PaddingStart = 8;
        list.PaddingEnd = 8;
        view.list = list;
        view.rowTemplate = BuildRow;
        // Hangs on the frame rather than in the scroll view, so it is not a list item; Redraw
        // shows it when the current tab has no entries.
        view.objEmpty = HubUI.Caption("objEmpty", frame.Transform, HubText.Get("UI_MAIL_EMPTY", "Nothing here yet."), 34, HubUI.Dim, HubUI.Center, new Vector2(1000, 60), Vector2.Zero).GameObject;

        BuildSystemLayer(view, root);
        BuildPersonalLayer(view, root);
        return view.GameObject;
    }

    /// <summary>
    /// Makes one bulk button and returns its label too, since OnShowing sets the wording. Hide-all
    /// and delete-all can share height 150 because ShowButtons never shows both; claim-all appears
    /// together with delete-all and so sits higher, at 270.
    /// </summary>
    private static (Button, Text) Action(string name, RectTransform root, Color color, Action click, float y)
    {
        var button = HubUI.Btn(name, root, "", color, click, HubUI.BottomLeft, new Vector2(320, 96), new Vector2(210, y), 30);
        var label = button.GetComponentInChildren<Text>(true)!;
        return (button, label);
    }

    /// <summary>
    /// Makes one blank row. The click is wired once to OnMailClick, which looks up the row's mail
    /// at the moment of the press, so a row can be given another mail without rewiring.
    /// </summary>
    private static GameObject BuildRow(Transform? parent)
    {
        var root = UIWidgets.Element(PersonalMailVO.Template, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(RowWidth, RowHeight);
        var row = root.GameObject.AddComponent<PersonalMailVO>();
        var body = HubUI.Btn("btnMail", root, "", HubUI.CardLight, row.OnMailClick, HubUI.Center, new Vector2(RowWidth - 16, RowHeight - 10), Vector2.Zero);
        row.btnMail = body.GameObject;
        var t = body.Transform;
        row.imgIcon = HubUI.Icon("imgIcon", t, AtlasName.Common, "IC_Mail_Reward", HubUI.Left, new Vector2(104, 104), new Vector2(80, 0), HubUI.Sky);
        row.txtTitle = HubUI.Caption("txtTitle", t, "", 34, HubUI.Text, HubUI.Left, new Vector2(620, 50), new Vector2(470, 30), TextAnchor.MiddleLeft, bold: true);
        row.txtDescription = HubUI.Caption("txtDescription", t, "", 26, HubUI.Dim, HubUI.Left, new Vector2(620, 40), new Vector2(470, -16), TextAnchor.MiddleLeft);
        // Kept both as a text and as an object, because UpdateView sets the wording and the
        // visibility separately.
        var expired = HubUI.Caption("objExpired", t, "", 22, HubUI.Accent, HubUI.Left, new Vector2(620, 34), new Vector2(470, -52), TextAnchor.MiddleLeft);
        row.txtExpired = expired;
        row.objExpired = expired.GameObject;
        var cells = UIWidgets.Element("rewardParent", t);
        UIWidgets.Place(cells, HubUI.Right, new Vector2(440, 130), new Vector2(-240, 0));
        // With the pivot at the top left, reward cells can be laid out from the left edge. The
        // position is measured to the pivot, so it is set again: 460 left of the right anchor,
        // with a width of 440, ends 20 short of it.
        cells.Pivot = new Vector2(0, 1);
        cells.AnchoredPosition = new Vector2(-460, 62);
        row.rewardParent = cells;
        foreach (var text in new[] { row.txtTitle, row.txtDescription, expired })
            text.RaycastTarget = false;
        // Dims the whole button of a read row. It covers the button, so it must not catch the
        // pointer, or read rows could no longer be opened.
        var read = HubUI.Box("objRead", t, new Color(0, 0, 0, 0.35f), HubUI.Center, new Vector2(RowWidth - 16, RowHeight - 10), Vector2.Zero);
        read.RaycastTarget = false;
        read.GameObject.SetActive(false);
        row.objRead = read.GameObject;
        return root.GameObject;
    }

    /// <summary>
    /// Returns the inner panel for content and gives out the dark sheet around it as the layer. The
    /// panel is the sheet's child, so toggling that one object shows or hides both; it starts
    /// hidden.
    /// </summary>
    private static RectTransform Layer(string name, RectTransform root, out GameObject layer)
    {
        var shade = HubUI.Box(name, root, new Color(0, 0, 0, 0.7f), HubUI.Center, new Vector2(1920, 1080), Vector2.Zero, "UI_White");
        UIWidgets.Stretch(shade.RectTransform);
        shade.GameObject.SetActive(false);
        layer = shade.GameObject;
        var panel = HubUI.Box("Panel", shade.Transform, UIWidgets.PanelColor, HubUI.Center, new Vector2(1200, 760), new Vector2(0, -40));
        return panel.RectTransform;
    }

    private static void BuildSystemLayer(UIMailView view, RectTransform root)
    {
        var panel = Layer("systemLayer", root, out var layer);
        view.systemLayer = layer;
        view.systemTitle = HubUI.Caption("systemTitle", panel, "", 44, HubUI.Gold, HubUI.Top, new Vector2(1100, 70), new Vector2(0, -60), bold: true);
        view.systemBody = HubUI.Caption("systemBody", panel, "", 32, HubUI.Text, HubUI.Center, new Vector2(1060, 420), new Vector2(0, 20), TextAnchor.UpperLeft);
        view.systemBody.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The click goes to a fixed method that runs whatever action the shown item has stored;
        // InitSystemLayer also sets the label. At 180 and -180 with a width of 320, the two
        // buttons stay 40 apart.
        view.systemGoto = HubUI.Btn("btnGoto", panel, "", HubUI.Green, view.OnSystemLayerClickGotoButton, HubUI.Bottom, new Vector2(320, 96), new Vector2(180, 80));
        view.systemGotoLabel = view.systemGoto.GetComponentInChildren<Text>(true);
        HubUI.Btn("btnBackSystem", panel, HubText.Get("UI_BACK", "Back"), HubUI.CardLight, view.OnSystemLayerClickBack, HubUI.Bottom, new Vector2(320, 96), new Vector2(-180, 80));
    }

    private static void BuildPersonalLayer(UIMailView view, RectTransform root)
    {
        var panel = Layer("personalLayer", root, out var layer);
        view.personalLayer = layer;
        view.personalTitle = HubUI.Caption("personalTitle", panel, "", 44, HubUI.Gold, HubUI.Top, new Vector2(1100, 70), new Vector2(0, -60), bold: true);
        view.personalBody = HubUI.Caption("personalBody", panel, "", 30, HubUI.Text, HubUI.Top, new Vector2(1060, 200), new Vector2(0, -220), TextAnchor.UpperLeft);
        view.personalBody.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var cells = UIWidgets.Element("rewardParent", panel);
        UIWidgets.Place(cells, HubUI.TopLeft, new Vector2(1060, 200), new Vector2(600, -440));
        // Moves the pivot to the top left for the cells and restates the position for it: centre
        // 600 less half of 1060 is 70, and -440 plus half of 200 is -340.
        cells.Pivot = new Vector2(0, 1);
        cells.AnchoredPosition = new Vector2(70, -340);
        view.personalRewardParent = cells;
        view.personalClaim = HubUI.Btn("btnClaimMail", panel, "", HubUI.Green, view.OnPersonalLayerClickClaim, HubUI.Bottom, new Vector2(320, 96), new Vector2(180, 80));
        view.personalClaimLabel = view.personalClaim.GetComponentInChildren<Text>(true);
        HubUI.Btn("btnBackPersonal", panel, HubText.Get("UI_BACK", "Back"), HubUI.CardLight, view.OnPersonalLayerClickBack, HubUI.Bottom, new Vector2(320, 96), new Vector2(-180, 80));
    }
}
