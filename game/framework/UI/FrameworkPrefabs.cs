/*
 * Builds the framework's UI trees in code. Each builder creates its elements through UIWidgets,
 * adds the component that drives them and hands that component references to its parts, so a
 * renamed element does no harm here but an unassigned reference does. BuildUIRoot first makes sure
 * the message box template is registered, then assembles the managers and covers, and passes
 * AlertItem on as the template for alerts. Every builder call makes a new tree; the registration
 * flag is the state kept between calls.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// The framework's own code-built screens: the UI root with its popup manager, alert queue and loading covers, the
/// message box popup and the alert element. <see cref="EnsureRegistered"/> puts the popup templates under
/// "Prefabs/UI/Popups/".
/// </summary>
public static class FrameworkPrefabs
{
    /// <summary>
    /// The canvas sorts by this value, so a scene canvas needs a lower order to stay beneath the
    /// popups, covers and alerts.
    /// </summary>
    public const int RootSortingOrder = 100;

    private static bool _registered;

    public static readonly Prefab UIRoot = new DelegatePrefab(BuildUIRoot);

    public static readonly Prefab MessageBox = new DelegatePrefab(BuildMessageBox);

    public static readonly Prefab AlertItem = new DelegatePrefab(BuildAlertItem);

    /// <summary>
    /// Can be called repeatedly. The flag alone is not enough to return early: the template must
    /// also still be found in Resources, so a registration that has been lost is made again on the
    /// next call.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (_registered && Resources.LoadPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.MessageBox) is not null)
            return;
        _registered = true;
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.MessageBox, MessageBox);
    }

    /// <summary>A full-screen overlay canvas holding the UI manager, popups, loading covers and alerts, drawn over the scene's screens.</summary>
    public static GameObject BuildUIRoot(Transform? parent)
    {
        // Done before the popup manager exists, so the message box can already be found by its
        // path when the first popup is asked for.
        EnsureRegistered();
        var root = UIWidgets.Element("UIRoot", parent);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = RootSortingOrder;
        // Sizes and offsets below are in units of this 1920 by 1080 reference layout, not in
        // window pixels.
        root.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        root.GameObject.AddComponent<GraphicRaycaster>();

        // The order in which the root's children are created matters: later siblings draw over
        // earlier ones, so popups lie under the loading cover, and alerts stay readable above
        // both.
        var popupRoot = UIWidgets.Element("PopupManager", root);
        UIWidgets.Stretch(popupRoot);
        var popups = popupRoot.GameObject.AddComponent<UIPopupManager>();
        var container = UIWidgets.Element("Popups", popupRoot);
        UIWidgets.Stretch(container);
        // Popups get their own stretched container, which keeps them apart from the manager's
        // object.
        popups.PopupsContainer = container;

        var loading = UIWidgets.Panel("Loading", root, UIWidgets.BackdropColor, "UI_White");
        UIWidgets.Stretch(loading.RectTransform);
        var spinner = UIWidgets.Panel("Spinner", loading.Transform, UIWidgets.HeaderColor, "UI_Knob");
        // Offsets are from the centre: with centred pivots the spinner spans -8 to 88 and the text
        // below it -80 to -20, leaving 12 units between them.
        UIWidgets.Place(spinner.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(0, 40));
        spinner.GameObject.AddComponent<Spinner>();
        var loadingText = UIWidgets.Label("Text", loading.Transform, string.Empty, 34, UIWidgets.TextColor);
        // The label is created empty because its text comes from the localization key bound here.
        LocalizedLabel.Bind(loadingText, "UI_LOADING", LocalizationCategory.UI);
        UIWidgets.Place(loadingText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(600, 60), new Vector2(0, -50));

        var loadingData = UIWidgets.Panel("LoadingData", root, new Color(0f, 0f, 0f, 0.55f), "UI_Pill");
        // Anchored to the top right corner. With a centred pivot, half the size is 130 by 28, so
        // the offset leaves a margin of 20 units on both sides.
        UIWidgets.Place(loadingData.RectTransform, new Vector2(1f, 1f), new Vector2(260, 56), new Vector2(-150, -48));
        var dataText = UIWidgets.Label("Text", loadingData.Transform, string.Empty, 26, UIWidgets.TextColor);
        LocalizedLabel.Bind(dataText, "UI_LOADING", LocalizationCategory.UI);
        UIWidgets.Stretch(dataText.RectTransform);

        var alertsRoot = UIWidgets.Element("Alerts", root);
        UIWidgets.Place(alertsRoot, new Vector2(0.5f, 0.62f), new Vector2(900, 10), Vector2.Zero);
        var alerts = alertsRoot.GameObject.AddComponent<UIAlertManager>();
        // The element is both the manager's own object and the parent it is given for alerts; its
        // anchor sits above the middle, at 62% of the height.
        alerts.alertContainer = alertsRoot;
        alerts.alertTemplate = AlertItem;

        // Added last, when the parts it refers to exist. The references are set after AddComponent
        // returns, so code that runs while the component is being added cannot use them yet.
        var manager = root.GameObject.AddComponent<UIManager>();
        manager.PopupManager = popups;
        manager.AlertManager = alerts;
        manager.LoadingObject = loading.RectTransform;
        manager.LoadingDataObject = loadingData.RectTransform;
        return root.GameObject;
    }

    /// <summary>The alert element: a dark pill holding rows of text and icons stacked side by side.</summary>
    public static GameObject BuildAlertItem(Transform? parent)
    {
        // Opaque: an alert over a busy screen must read on its own.
        var background = UIWidgets.Panel("AlertItem", parent!, new Color(0.09f, 0.1f, 0.16f, 1f), "UI_Pill");
        UIWidgets.Place(background.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(820, 72), Vector2.Zero);
        // The pill takes no pointer hits, so it does not block the controls it covers.
        background.RaycastTarget = false;
        var rows = UIWidgets.Element("Container", background.Transform);
        UIWidgets.Stretch(rows);
        var layout = rows.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the children keep their preferred sizes and sit together in the
        // middle, 12 units apart, instead of spreading over the whole pill.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var message = UIWidgets.Label("Message", rows, string.Empty, 32, UIWidgets.TextColor);
        // Keeps the text on one line, so a long message grows sideways instead of wrapping inside
        // the 72-unit pill.
        message.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var icon = NewIconTemplate(rows);
        var item = background.GameObject.AddComponent<UIAlertItem>();
        item.AlertMessage = message;
        item.AlertIcon = icon;
        item.Container = rows;
        item.AlertNormalColor = UIWidgets.TextColor;
        item.AlertErrorColor = new Color(1f, 0.42f, 0.38f, 1f);
        return background.GameObject;
    }

    /// <summary>
    /// Builds the icon in an inactive state, so an alert row shows no empty image until an icon is
    /// wanted.
    /// </summary>
    private static Image NewIconTemplate(Transform parent)
    {
        var rt = UIWidgets.Element("IconTemplate", parent);
        rt.SizeDelta = new Vector2(48, 48);
        var image = rt.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The row controls its children's sizes, so SizeDelta alone would not hold; the preferred
        // size keeps the icon at 48 by 48 whatever its sprite measures.
        var element = rt.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 48;
        element.PreferredHeight = 48;
        rt.GameObject.SetActive(false);
        return image;
    }

    /// <summary>The message box: a dark backdrop, a panel with a title bar, the message and a row of buttons.</summary>
    public static GameObject BuildMessageBox(Transform? parent)
    {
        // Lighter than a popup's backdrop: the box usually opens over another popup.
        var parts = UIScreenShells.Popup<UIMessageBox>("MessageBox", parent, new Vector2(860, 480), string.Empty, UIWidgets.HeaderColor, 0.35f);
        var panel = parts.Panel;
        var box = parts.Popup;
        var title = parts.Title;
        var root = parts.Root;

        var message = UIWidgets.Label("Message", panel.Transform, string.Empty, 32, UIWidgets.TextColor);
        message.RectTransform.AnchorMin = new Vector2(0, 0);
        message.RectTransform.AnchorMax = new Vector2(1, 1);
        // Insets from the panel's edges: 48 at the sides, 130 below for the buttons and 110 above
        // for the title. In a panel of 860 by 480 this leaves 764 by 240 for the text.
        message.RectTransform.OffsetMin = new Vector2(48, 130);
        message.RectTransform.OffsetMax = new Vector2(-48, -110);
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var buttons = UIWidgets.Element("Buttons", panel.Transform);
        buttons.AnchorMin = new Vector2(0, 0);
        buttons.AnchorMax = new Vector2(1, 0);
        buttons.Pivot = new Vector2(0.5f, 0f);
        // With the anchors stretched across the bottom edge, width 0 means the full panel width.
        // The strip runs from 30 to 120 units up, ending 10 below the message area.
        buttons.SizeDelta = new Vector2(0, 90);
        buttons.AnchoredPosition = new Vector2(0, 30);
        var row = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The row only positions the buttons and leaves their size alone. Two of them take 2 * 260
        // + 40 = 560 units.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        var size = new Vector2(260, 84);
        // Creation order is the order from left to right, with the refusing buttons first. Each
        // handler is bound to this box, so the box must exist before its buttons.
        box.ButtonCancel = UIWidgets.LocalizedButton("ButtonCancel", buttons, "BTN_CANCEL", LocalizationCategory.UI, UIWidgets.DenyColor, box.OnCancelClick, size).GameObject;
        box.ButtonNo = UIWidgets.LocalizedButton("ButtonNo", buttons, "BTN_NO", LocalizationCategory.UI, UIWidgets.DenyColor, box.OnNoClick, size).GameObject;
        box.ButtonOK = UIWidgets.LocalizedButton("ButtonOK", buttons, "BTN_OK", LocalizationCategory.UI, UIWidgets.AcceptColor, box.OnOKClick, size).GameObject;
        box.ButtonYes = UIWidgets.LocalizedButton("ButtonYes", buttons, "BTN_YES", LocalizationCategory.UI, UIWidgets.AcceptColor, box.OnYesClick, size).GameObject;
        box.ButtonRetry = UIWidgets.LocalizedButton("ButtonRetry", buttons, "BTN_RETRY", LocalizationCategory.UI, UIWidgets.NeutralColor, box.OnRetryClick, size).GameObject;
        box.TextTitle = title;
        box.TextMessage = message;
        return root.GameObject;
    }
}
