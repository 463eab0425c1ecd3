/*
 * Builds the box shop tab and the opening screen in code, out of plain boxes and captions, and
 * wires each built part into the fields of the view or card that later drives it. The tab gets one
 * card template per box type, while the opening screen gets one real chest per type, and both draw
 * their chests with the same picture method and colours. Chest clips are functions of time that
 * pose the lid, glow and root; their events call back into the opening view, so clip ends set the
 * pace of the reveal. Parts that belong to a later phase are built inactive and wait for the view
 * to show them.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Animation;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Vexbox;

/// <summary>Builds the shop's box tab and the opening screen, and registers the opening view.</summary>
public static class VexboxPrefabs
{
    public static void Register()
    {
        // Hands over the builder, not a built screen; the key is the view folder followed by the
        // view name.
        View(UIViewName.VexboxOpening, BuildOpening);
    }

    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));

    /// <summary>The chest colour of each box type.</summary>
    public static Color ChestColor(VexboxType type) => type switch
    {
        VexboxType.Genesis => new Color(0.15f, 0.75f, 0.7f, 1f),
        VexboxType.Free => new Color(0.25f, 0.72f, 0.4f, 1f),
        VexboxType.Rare => new Color(0.2f, 0.5f, 0.95f, 1f),
        VexboxType.Proto => new Color(0.55f, 0.6f, 0.68f, 1f),
        VexboxType.Epic => new Color(0.6f, 0.32f, 0.92f, 1f),
        VexboxType.Rimstorm => new Color(0.95f, 0.5f, 0.15f, 1f),
        _ => HubUI.Dim,
    };

    /// <summary>The box tab inside a host panel (the shop's box page); the host calls OnInit once.</summary>
    public static NFTVexboxInfoView BuildTab(Transform parent)
    {
        var root = UIWidgets.Element("NFTVexboxInfoView", parent);
        UIWidgets.Stretch(root);
        var tab = root.GameObject.AddComponent<NFTVexboxInfoView>();
        var group = UIWidgets.Element("groupVexbox", root);
        UIWidgets.Place(group, HubUI.Center, new Vector2(1560, 680), new Vector2(0, -60));
        tab.groupParent = group;
        // Templates are keyed by the type's numeric value and build nothing here; a card comes
        // into being only when its template is called with a parent.
        foreach (var type in Enum.GetValues<VexboxType>())
            tab.templates[(uint)type] = parent => BuildCard(parent, type);

        var panel = HubUI.Box("infoPanel", root, new Color(0.04f, 0.05f, 0.09f, 0.97f), HubUI.Center, new Vector2(380, 300), Vector2.Zero);
        // Four units larger than the panel both ways, so a 2-unit rim shows on every side; it
        // ignores raycasts so that it takes no presses.
        var outline = HubUI.Box("outline", panel.Transform, HubUI.Accent, HubUI.Center, new Vector2(384, 304), Vector2.Zero, "UI_PanelOutline");
        outline.RaycastTarget = false;
        tab.infoPanel = panel.RectTransform;
        // Hangs below the card's info button.
        panel.RectTransform.Pivot = new Vector2(0.5f, 1f);
        tab.txtInfoTitle = HubUI.Caption("txtTitle", panel.Transform, "RATE", 30, HubUI.Gold, HubUI.Top, new Vector2(340, 50), new Vector2(0, -40), bold: true);
        Color[] colours = [HubUI.Dim, HubUI.Sky, FactoryWidgets.RarityColor(2), HubUI.Gold];
        // One line per colour above, 48 units apart: the offsets run -100, -148, -196, -244, which
        // keeps the last row within the 300-high panel.
        for (int i = 0; i < 4; i++)
            tab.txtRates[i] = HubUI.Caption("txtRate" + i, panel.Transform, "", 28, colours[i], HubUI.Top, new Vector2(320, 44), new Vector2(0, -100 - i * 48), TextAnchor.MiddleLeft, bold: true);
        panel.GameObject.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Returns a card with its layout and handlers but no record. Until Init supplies one, both
    /// click handlers do nothing and the countdown does not tick.
    /// </summary>
    private static VexboxInfoVO BuildCard(Transform parent, VexboxType type)
    {
        var size = NFTVexboxInfoView.CardSize;
        var card = HubUI.Box("Vexbox_" + (uint)type, parent, HubUI.Card, HubUI.Center, size, Vector2.Zero);
        var vo = card.GameObject.AddComponent<VexboxInfoVO>();
        var colour = ChestColor(type);
        vo.imgBackground = HubUI.Box("imgBackground", card.Transform, new Color(colour.R * 0.4f, colour.G * 0.4f, colour.B * 0.4f, 0.9f), HubUI.Top, new Vector2(size.X - 20, 380), new Vector2(0, -200), "UI_GradientV");
        vo.imgBackground.RaycastTarget = false;
        vo.txtName = HubUI.Caption("txtName", card.Transform, "", 36, HubUI.Text, HubUI.Top, new Vector2(size.X - 40, 56), new Vector2(0, -46), bold: true);
        // Fully transparent, as it mainly serves as the parent that holds the drawn chest at 0.7
        // scale.
        vo.imgIcon = HubUI.Box("imgIcon", card.Transform, new Color(0, 0, 0, 0), HubUI.Top, new Vector2(260, 220), new Vector2(0, -220));
        vo.imgIcon.RaycastTarget = false;
        ChestPicture(vo.imgIcon.Transform, colour, 0.7f);
        // Count, countdown and price holder share the same spot, 200 above the bottom. The card's
        // Refresh keeps them apart: a free box blanks the count and hides the holder, and a priced
        // box shows either its owned count or its price.
        vo.txtCount = HubUI.Caption("txtCount", card.Transform, "", 28, HubUI.Green, HubUI.Bottom, new Vector2(size.X - 40, 44), new Vector2(0, 200), bold: true);
        vo.txtRemainingTime = HubUI.Caption("txtRemainingTime", card.Transform, "", 30, HubUI.Gold, HubUI.Bottom, new Vector2(size.X - 40, 44), new Vector2(0, 200), bold: true);
        var holder = UIWidgets.Element("currencyHolder", card.Transform);
        UIWidgets.Place(holder, HubUI.Bottom, new Vector2(220, 48), new Vector2(0, 200));
        vo.imgPriceType = HubUI.Icon("imgPriceType", holder, HubAtlas.Common, "IC_Gem", HubUI.Left, new Vector2(44, 44), new Vector2(22, 0), HubUI.Sky);
        vo.txtPrice = HubUI.Caption("txtPrice", holder, "", 32, HubUI.Text, HubUI.Left, new Vector2(160, 46), new Vector2(130, 0), TextAnchor.MiddleLeft, bold: true);
        vo.currencyHolder = holder.GameObject;
        var info = HubUI.Btn("btnInfo", card.Transform, "i", HubUI.CardLight, vo.OnClickInfo, HubUI.TopRight, new Vector2(60, 60), new Vector2(-46, -112), 32);
        // The info handler passes this button's position to its callback along with the record.
        vo.objInfo = info.RectTransform;
        vo.btnOpen = HubUI.Btn("btnOpen", card.Transform, HubText.Get("UI_OPEN", "Open"), HubUI.Green, vo.OnClickOpen, HubUI.Bottom, new Vector2(size.X - 80, 96), new Vector2(0, 80), 36);
        return vo;
    }

    /// <summary>A chest drawn with boxes: body, lid, bands and lock; returns the lid and the glow for the clips.</summary>
    private static (RectTransform Lid, Image Glow, RectTransform Body) ChestPicture(Transform parent, Color colour, float scale)
    {
        var glow = HubUI.Box("glow", parent, new Color(1f, 0.85f, 0.4f, 0f), HubUI.Center, new Vector2(420, 420) * scale, new Vector2(0, 20 * scale), "UI_Circle");
        glow.RaycastTarget = false;
        var body = HubUI.Box("body", parent, colour, HubUI.Center, new Vector2(340, 190) * scale, new Vector2(0, -45 * scale));
        body.RaycastTarget = false;
        var dark = new Color(colour.R * 0.55f, colour.G * 0.55f, colour.B * 0.55f, 1f);
        HubUI.Box("band", body.Transform, dark, HubUI.Center, new Vector2(40, 190) * scale, Vector2.Zero).RaycastTarget = false;
        // Lightened by 15 percent and capped at 1: an Epic chest's blue of 0.92 would otherwise
        // reach 1.058. The lid's band is its child and so moves with it, while the lock hangs on
        // the parent and stays put when the lid lifts.
        var lid = HubUI.Box("lid", parent, new Color(Math.Min(1f, colour.R * 1.15f), Math.Min(1f, colour.G * 1.15f), Math.Min(1f, colour.B * 1.15f), 1f), HubUI.Center, new Vector2(360, 90) * scale, new Vector2(0, 95 * scale));
        lid.RaycastTarget = false;
        HubUI.Box("bandLid", lid.Transform, dark, HubUI.Center, new Vector2(40, 90) * scale, Vector2.Zero).RaycastTarget = false;
        HubUI.Box("lock", parent, HubUI.Gold, HubUI.Center, new Vector2(56, 64) * scale, new Vector2(0, 40 * scale)).RaycastTarget = false;
        return (lid.RectTransform, glow, body.RectTransform);
    }

    public static GameObject BuildOpening(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<NFTVexboxOpeningView>("NFTVexboxOpeningView", parent, UIViewName.VexboxOpening, HubText.Get("UI_VEXBOX", "Vexbox"));
        var stage = UIWidgets.Element("vexboxStage", root);
        UIWidgets.Stretch(stage);
        // The field holds the whole stage, so showing or hiding it takes the chests, the reveal
        // card and the summary grid along.
        view.vexboxCamera = stage.GameObject;
        var chests = UIWidgets.Element("chests", stage);
        UIWidgets.Place(chests, HubUI.Center, new Vector2(600, 500), new Vector2(0, -230));
        var controller = chests.GameObject.AddComponent<VexboxAnimationController>();
        foreach (var type in Enum.GetValues<VexboxType>())
            BuildChest(chests, type);
        // Must follow the loop: the controller was added before any chest existed, and it can only
        // open chests found in this list. The search includes inactive objects, which matters
        // because each chest is built inactive.
        controller.Collect();
        view.vexboxAnimationController = controller;

        view.carPartItem = NFTCarPartVexboxVO.Build(stage, "carPartItem");
        ((RectTransform)view.carPartItem.Transform).AnchoredPosition = new Vector2(0, 90);
        var grid = UIWidgets.Element("groupContentCard", stage);
        UIWidgets.Place(grid, HubUI.Center, new Vector2(1920, 1000), new Vector2(0, 40));
        grid.GameObject.SetActive(false);
        view.groupContentCard = grid;

        var holder = HubUI.Box("objRemaining", root, HubUI.Card, HubUI.BottomLeft, new Vector2(300, 84), new Vector2(200, 90), "UI_Pill");
        HubUI.Caption("labelRemaining", holder.Transform, HubText.Get("UI_CARDS_LEFT", "Cards left"), 28, HubUI.Dim, HubUI.Left, new Vector2(190, 60), new Vector2(110, 0), TextAnchor.MiddleLeft);
        // The view finds the holder to show or hide as this caption's direct parent, so putting
        // another element between them would break that.
        view.remainingCard = HubUI.Caption("remainingCard", holder.Transform, "0", 40, HubUI.Gold, HubUI.Right, new Vector2(80, 60), new Vector2(-55, 0), bold: true);
        holder.GameObject.SetActive(false);
        // Appears 2 seconds after an opening begins, later than the 1.3-second open clip that
        // brings the first card.
        var next = HubUI.Btn("buttonShowReward", root, HubText.Get("UI_NEXT", "Next"), HubUI.Accent, view.BtnNext, HubUI.BottomRight, new Vector2(340, 100), new Vector2(-220, 90), 38);
        next.GameObject.SetActive(false);
        view.buttonShowReward = next.GameObject;
        view.buttonClose = HubUI.Btn("buttonClose", root, HubText.Get("UI_CLOSE", "Close"), HubUI.Green, view.OnBackButtonClicked, HubUI.Bottom, new Vector2(360, 100), new Vector2(0, 80), 38);
        view.buttonClose.GameObject.SetActive(false);
        var ads = HubUI.Btn("buttonAds", root, "", HubUI.CardLight, () => { }, HubUI.BottomLeft, new Vector2(10, 10), new Vector2(-100, -100));
        ads.GameObject.SetActive(false);
        view.buttonAds = ads.GameObject;
        return view.GameObject;
    }

    /// <summary>One chest with its clips: open (the sound, then the first card at its end), loop (the next card), end.</summary>
    private static void BuildChest(Transform parent, VexboxType type)
    {
        var root = UIWidgets.Element("Chest_" + type, parent);
        UIWidgets.Place(root, HubUI.Center, new Vector2(600, 500), Vector2.Zero);
        var events = root.GameObject.AddComponent<VexboxAnimEvent>();
        // The controller compares this with the opened box's type to choose which chest to
        // activate.
        events.type = type;
        var (lid, glow, body) = ChestPicture(root, ChestColor(type), 1f);
        // Lifts are measured from this resting place, so repeated poses do not add up.
        var rest = lid.AnchoredPosition;
        var animator = root.GameObject.AddComponent<Animator>();
        // Sets every animated property on each call, so no clip inherits a leftover: opening again
        // restores the scale that the end clip shrank to zero. Shake and tilt are in radians.
        // Light drives both the glow's alpha and its scale, so 0.8 gives a scale of 1.08.
        void Pose(float shake, float lift, float tilt, float light, float size)
        {
            root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shake);
            lid.AnchoredPosition = rest + new Vector2(-lift * 0.4f, lift);
            lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
            glow.Color = new Color(1f, 0.85f, 0.4f, light);
            glow.RectTransform.LocalScale = new Vector3(0.6f + light * 0.6f, 0.6f + light * 0.6f, 1f);
            root.LocalScale = new Vector3(size, size, 1f);
        }
        // Shakes for half a second with a swing that grows from 0 to 0.06, then plays the sound as
        // the lid starts to rise. The closing event at 1.3 seconds reveals the first card.
        animator.AddState(new AnimationClip(VexboxAnimationController.OpenState, 1.3f, t =>
        {
            if (t < 0.5f)
                Pose(0.06f * MathF.Sin(t * 40f) * (t / 0.5f), 0, 0, 0, 1f);
            else
            {
                // The lid takes 0.4 seconds: at t = 0.7, k is 0.5, giving a lift of 65 and a tilt
                // of 0.225. From 0.9 on, the clamp holds it fully open until the clip ends.
                float k = Math.Clamp((t - 0.5f) / 0.4f, 0f, 1f);
                Pose(0, 130 * k, 0.45f * k, 0.8f * k, 1f);
            }
        }).AddEvent(0.5f, "OnOpenVexbox", events.OnOpenVexbox).AddEvent(1.3f, "OnEndAnim", events.OnEndAnim));
        // Played for each press of Next; the card changes only at its end event, 0.6 seconds
        // later. The sine is zero at both ends, so the clip starts and finishes in the open pose,
        // peaking halfway at lift 155 and size 1.04.
        animator.AddState(new AnimationClip(VexboxAnimationController.LoopState, 0.6f, t =>
        {
            float k = MathF.Sin(t / 0.6f * MathF.PI);
            Pose(0, 130 + 25 * k, 0.45f, 0.8f + 0.2f * k, 1f + 0.04f * k);
        }).AddEvent(0.6f, "OnEndAnim", events.OnEndAnim));
        // Carries no end event on purpose: the summary plays this clip after the last card, and
        // another call for a next card would start the summary again.
        animator.AddState(new AnimationClip(VexboxAnimationController.EndState, 0.5f, t =>
        {
            // Without the upper limit, a time past 0.5 would turn the scale negative.
            float k = Math.Clamp(t / 0.5f, 0f, 1f);
            Pose(0, 130, 0.45f, 0.8f * (1 - k), 1f - k);
        }));
        _ = body;
        // Stays hidden until the controller activates the chest of the opened type.
        root.GameObject.SetActive(false);
    }
}
