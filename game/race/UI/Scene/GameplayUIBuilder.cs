/*
 * Creates the race interface entirely in code and returns a GameplayUI that is ready to switch
 * views by race state. Build makes the canvas, then calls one builder per view; a builder creates
 * the view under the root, adds its panels and labels, and stores references to them in the view's
 * properties, which is how runtime code reaches the widgets. Larger pieces of the heads-up display
 * have builders of their own that return a component for BuildHud to store. The calls run in
 * stacking order, so moving one changes what covers what. The class holds no state between calls,
 * and positions are fixed numbers in a 1920×1080 layout, so resizing one element usually means
 * checking its neighbours.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Animation;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Race.UI.Countdown;
using Veltrace.Game.Race.UI.Dialogs;
using Veltrace.Game.Race.UI.Hud;
using Veltrace.Game.Race.UI.Progress;
using Veltrace.Game.Race.UI.Results;
using Veltrace.Game.Race.UI.Tutorial;
using Veltrace.Simulation;
using static Veltrace.Game.Race.UI.Scene.RaceUIParts;

namespace Veltrace.Game.Race.UI.Scene;

/// <summary>
/// Builds the race scene's interface: the canvas with its service and every view in back-priority order (heads-up
/// display, countdown, announcements, waiting, menu, results, gift-box results, settings, dialogs), the tutorial
/// overlay on top, and which views each race state shows. Laid out for 1920×1080 and scaled to the window.
/// </summary>
public static class GameplayUIBuilder
{
    /// <summary>
    /// BuildProgress creates this many position plates up front, with indexes 0 to 15. Raising it
    /// makes the column longer: the last plate already ends 856 units down a column 860 high,
    /// before scaling.
    /// </summary>
    public const int MaxRacers = 16;

    /// <summary>
    /// Builds a whole new interface on each call, so calling it twice leaves two canvases. With a
    /// null parent the canvas stays where CreateCanvas put it.
    /// </summary>
    public static GameplayUI Build(Transform? parent = null)
    {
        var canvas = UIFactory.CreateCanvas("GameplayUI", sortingOrder: 10);
        if (parent != null) canvas.Transform.SetParent(parent, false);
        var root = canvas.RectTransform;
        var ui = root.GameObject.AddComponent<GameplayUI>();
        var pool = new List<UISoundPlayer>();
        // The four sound objects, UISound0 to UISound3, are created on their own and then moved
        // under the root, so they belong to the canvas hierarchy. AudioEffects receives an array
        // copy of the list.
        for (int i = 0; i < 4; i++) pool.Add(new GameObject("UISound" + i).AddComponent<UISoundPlayer>());
        foreach (var p in pool) p.Transform.SetParent(root, false);
        ui.AudioEffects = pool.ToArray();

        // The order of these calls decides which view lies over which. The tutorial is built last
        // so that its overlay also covers the dialogs. Results, settings and dialogs are not kept
        // in locals because the default table below does not list them; they are opened by other
        // means.
        var hud = BuildHud(root);
        var countdown = BuildCountdown(root);
        var announcements = BuildAnnouncements(root);
        var waiting = BuildWaiting(root);
        var menu = BuildMenu(root);
        BuildResults(root);
        BuildGiftboxResults(root);
        BuildSettings(root);
        BuildYesNo(root);
        BuildButtonDialog<UIInfoDialogView>(root, "UIInfoDialogView", "Info");
        BuildButtonDialog<UIErrorDialogView>(root, "UIErrorDialogView", "Error");
        ui.TutorialVO = BuildTutorial(root);

        // Start and InProgress are given this same array, so going from one to the other asks for
        // an identical set of views. Changing the array in place would change both states.
        UIView[] racing = [hud, countdown, announcements, menu];
        // Maps a race state to the views shown by default. Waiting and WarmUp share the waiting
        // view, and Finished keeps the racing set without the menu. A new state needs its own
        // entry here, since nothing in the table acts as a fallback.
        ui.DefaultViews =
        [
            new DefaultViewsSetup { State = EGameplayState.Waiting, Views = [waiting] },
            new DefaultViewsSetup { State = EGameplayState.WarmUp, Views = [waiting] },
            new DefaultViewsSetup { State = EGameplayState.Start, Views = racing },
            new DefaultViewsSetup { State = EGameplayState.InProgress, Views = racing },
            new DefaultViewsSetup { State = EGameplayState.Finished, Views = [hud, countdown, announcements] },
        ];
        return ui;
    }

    /// <summary>
    /// Builds the in-race display in two layers: whatever hangs under hudRect fades with HudGroup,
    /// and whatever hangs directly under the view's own rectangle does not. Choose the parent of a
    /// new widget by whether it should vanish together with the heads-up display.
    /// </summary>
    private static UIGameplayView BuildHud(RectTransform root)
    {
        var view = View<UIGameplayView>("UIGameplayView", root);
        var v = view.RectTransform!;
        var hudRect = Full("Hud", v);
        view.HudGroup = Group(hudRect);

        // Rank and lap, top left.
        var posPanel = Panel("PositionPanel", hudRect, TopLeft, new Vector2(40, -36), new Vector2(300, 150), RaceUIStyle.Panel);
        Label("PositionCaption", posPanel.Transform, RaceUIText.Text("UI_RACE_POS", "POS"), RaceUIStyle.Small, TopLeft, new Vector2(24, -10), new Vector2(120, 40), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        view.TxtPosition = Label("txtPosition", posPanel.Transform, "-", 104, TopLeft, new Vector2(20, -36), new Vector2(140, 110), TextAnchor.MiddleLeft, Color.White, bold: true);
        Label("LapCaption", posPanel.Transform, RaceUIText.Text("UI_RACE_LAP", "LAP"), RaceUIStyle.Small, TopLeft, new Vector2(170, -10), new Vector2(120, 40), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        view.TxtLap = Label("txtLap", posPanel.Transform, "1/1", RaceUIStyle.HudValue, TopLeft, new Vector2(166, -52), new Vector2(130, 80), TextAnchor.MiddleLeft, Color.White, bold: true);

        // Race clock and the progress bar, top centre.
        var clock = Panel("ClockPanel", hudRect, Top, new Vector2(0, -30), new Vector2(440, 100), RaceUIStyle.Panel);
        // The clock is split into three labels so that changing digits do not push each other
        // around. Minutes and seconds are right-aligned, which pins their colons near x = 150 and
        // x = 270, and milliseconds start at 276 and are left-aligned. The colons are part of the
        // label texts, so "00:", "00:" and "000" read as 00:00:000.
        view.TxtTime.MinutesLabel = Label("txtTimeMinutes", clock.Transform, "00:", 72, Left, new Vector2(30, 0), new Vector2(120, 90), TextAnchor.MiddleRight, Color.White, bold: true);
        view.TxtTime.SecondsLabel = Label("txtTimeSeconds", clock.Transform, "00:", 72, Left, new Vector2(150, 0), new Vector2(120, 90), TextAnchor.MiddleRight, Color.White, bold: true);
        view.TxtTime.MillisLabel = Label("txtTimeMillis", clock.Transform, "000", 72, Left, new Vector2(276, 0), new Vector2(140, 90), TextAnchor.MiddleLeft, RaceUIStyle.Gold, bold: true);
        // Passing hudRect puts the distance bar and the position plates under HudGroup, so they
        // fade with the rest of the display.
        view.AllPlayerRaceProgress = BuildProgress(hudRect);

        // Ping, top right.
        view.ImgPing = Panel("imgPing", hudRect, TopRight, new Vector2(-290, -48), new Vector2(28, 28), RaceUIStyle.PingGreen, "UI_Circle");
        // The ping group leaves the corner to the menu button. On a 1920 wide layout the dot ends
        // at x = 1630, this text spans 1640 to 1770, and the menu button begins at 1788.
        view.TxtPing = Label("txtPing", hudRect, "30ms", RaceUIStyle.HudLabel, TopRight, new Vector2(-150, -36), new Vector2(130, 50), TextAnchor.MiddleLeft, RaceUIStyle.PingGreen);

        // Speed and nitro, bottom right.
        var speedPanel = Panel("SpeedPanel", hudRect, BottomRight, new Vector2(-40, 40), new Vector2(420, 250), RaceUIStyle.Panel);
        // Number and unit share one label, and the size tag shrinks the unit from 120 to 40. Code
        // that replaces this text has to write the tag again, or the unit is lost.
        view.TxtSpeed = Label("txtSpeed", speedPanel.Transform, "0<size=40>km/h</size>", 120, Top, new Vector2(0, -10), new Vector2(400, 140), TextAnchor.MiddleCenter, Color.White, bold: true);
        view.Nitro = BuildNitro(speedPanel.RectTransform);
        // The panels line up leftwards from the corner with gaps of 20: speed takes 40 to 460
        // units from the right edge, nitro 480 to 650 and turbo 670 to 840. Widening one means
        // moving those to its left.
        var nitroButton = Panel("btnNitro", hudRect, BottomRight, new Vector2(-480, 48), new Vector2(170, 110), RaceUIStyle.Nitro, "UI_Button");
        FillLabel("Label", nitroButton.Transform, "NITRO", 38, TextAnchor.MiddleCenter, RaceUIStyle.PanelSolid, bold: true);
        // The view receives the button's group rather than the panel, and it is added to a list,
        // so the view can treat several nitro buttons alike. The turbo button below follows the
        // same pattern.
        view.BtnNitros.Add(Group(nitroButton));
        var turboButton = Panel("btnTurbo", hudRect, BottomRight, new Vector2(-670, 48), new Vector2(170, 110), RaceUIStyle.Turbo, "UI_Button");
        FillLabel("Label", turboButton.Transform, "TURBO", 38, TextAnchor.MiddleCenter, RaceUIStyle.PanelSolid, bold: true);
        view.BtnTurbos.Add(Group(turboButton));

        // Control layouts, bottom left.
        view.Hub1 = BuildHub(hudRect, "hub_1", "DRIFT");
        // Both hubs occupy the same rectangle and differ in the label of the third button, so they
        // are alternatives: showing both at once would draw one over the other.
        view.Hub2 = BuildHub(hudRect, "hub_2", "AUTO");

        // Warnings and banners in the middle.
        var wrong = Panel("objWrongWay", hudRect, Center, new Vector2(0, 150), new Vector2(760, 130), new Color(0.75f, 0.05f, 0.08f, 0.92f));
        // The warning spans 85 to 215 units above the centre and the drift banners 215 to 335, so
        // a wrong-way warning and a banner can be visible together without overlapping.
        FillLabel("Label", wrong.Transform, "WRONG WAY", 84, TextAnchor.MiddleCenter, Color.White, bold: true);
        view.WrongWay = wrong.GameObject;
        view.ObjPerfectDrift = Banner(hudRect, "objPerfectDrift", "PERFECT DRIFT", RaceUIStyle.Gold);
        view.ObjNitroBoostDrift = Banner(hudRect, "objNitroBoostDrift", "NITRO BOOST", RaceUIStyle.Nitro);
        view.ObjTurboBoostDrift = Banner(hudRect, "objTurboBoostDrift", "TURBO BOOST", RaceUIStyle.Turbo);
        view.RoadSign = BuildRoadSign(hudRect);

        // Outside the heads-up group: shown while it is hidden.
        view.StartBoost = BuildStartBoost(v);
        // Returns nothing because it fills several properties of the view directly, unlike the
        // neighbouring builders, which hand back one component.
        BuildFinish(view, v);
        view.GiftboxSmashProgress = BuildGiftbox(v);
        // Called by hand as the last step so that it runs with the parts above already assigned.
        // Add new widgets before this line if OnAwake needs them.
        view.OnAwake();
        return view;
    }

    /// <summary>The race blurred behind a view, darkened so the panel over it reads well.</summary>
    private static void BlurredBackdrop(RectTransform v, float darken)
    {
        // Starts white with alpha 0, so the image shows nothing until its alpha is raised.
        // Backdrop is called after it, which lays the darkening over the blur instead of under it.
        var blur = UIFactory.CreateImage("BlurImage", v, new Color(1, 1, 1, 0), "UI_White", ImageType.Simple);
        blur.RectTransform.Stretch();
        blur.GameObject.AddComponent<BlurImage>();
        Backdrop(v, darken);
    }

    /// <summary>
    /// Callers share one position, 275 above the centre, so two banners shown together would cover
    /// each other. The background is derived from the text colour: each channel is cut to 30
    /// percent, so 1.0 becomes 0.3, at an opacity of 0.85.
    /// </summary>
    private static RectTransform Banner(Transform parent, string name, string text, Color color)
    {
        var banner = Panel(name, parent, Center, new Vector2(0, 275), new Vector2(820, 120), new Color(color.R * 0.3f, color.G * 0.3f, color.B * 0.3f, 0.85f));
        FillLabel("Label", banner.Transform, text, 76, TextAnchor.MiddleCenter, color, bold: true);
        return banner.RectTransform;
    }

    /// <summary>
    /// Makes a strip of three on-screen controls: left, right and a drift button whose caption
    /// tells the layouts apart. The object comes back active, leaving its visibility to the caller.
    /// </summary>
    private static GameObject BuildHub(Transform parent, string name, string driftLabel)
    {
        var hub = Rect(name, parent, BottomLeft, new Vector2(40, 40), new Vector2(560, 150));
        string[] labels = ["◀", "▶", driftLabel];
        for (int i = 0; i < labels.Length; i++)
        {
            // Buttons are 170 wide and stepped by 190, so they start at 0, 190 and 380 and the
            // last ends at 550, inside the 560 wide hub. A fourth button would need a wider hub.
            var b = Panel("btn" + i, hub, BottomLeft, new Vector2(i * 190, 0), new Vector2(170, 130), new Color(1, 1, 1, 0.16f), "UI_Button");
            // The first two labels are single arrows and get size 64; the third is a word and
            // needs 38 to fit the same button.
            FillLabel("Label", b.Transform, labels[i], i < 2 ? 64 : 38, TextAnchor.MiddleCenter, Color.White, bold: true);
        }
        return hub.GameObject;
    }

    /// <summary>
    /// Layers the nitro gauge from back to front: a pill background, the fill, the segment ruler
    /// and a label for the full state. The fill is a child of the background, while the ruler is
    /// its sibling and so lies on top.
    /// </summary>
    private static UINitro BuildNitro(RectTransform speedPanel)
    {
        var holder = Rect("UINitro", speedPanel, Bottom, new Vector2(0, 26), new Vector2(380, 56));
        var nitro = holder.GameObject.AddComponent<UINitro>();
        var back = Panel("NitroBack", holder, Center, Vector2.Zero, new Vector2(380, 56), new Color(1, 1, 1, 0.12f), "UI_Pill");
        var fill = UIFactory.CreateImage("NitroFill", back.Transform, RaceUIStyle.Nitro, "UI_White", ImageType.Filled);
        fill.RectTransform.Stretch();
        // The fill is revealed through FillAmount and not by resizing: 0 shows nothing and 0.5
        // shows half of the 380 unit width. It starts empty.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        nitro.ValueImage = fill;
        var ruler = Rect("Ruler", holder, Center, Vector2.Zero, new Vector2(380, 56));
        var layout = ruler.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Forced expansion lets the segments share the ruler's width whatever their number. Five
        // segments with a spacing of 4 leave (380 - 16) / 5 = 72.8 units for each.
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        layout.Spacing = 4;
        var list = ruler.GameObject.AddComponent<UIList>();
        // One function makes both the first segment and those the list asks for later, so they
        // cannot drift apart in looks or components.
        UIListItem Segment(Transform? p)
        {
            var seg = UIFactory.CreateImage("Segment", p, new Color(1, 1, 1, 0), "UI_PanelOutline");
            seg.RaycastTarget = false;
            return seg.GameObject.AddComponent<UIListItem>();
        }
        // The first segment has to exist before RulerFirstPiece is set, because the group is added
        // to this very item.
        list.ItemInstance = Segment(ruler);
        list.CreateItem = Segment;
        nitro.Ruler = list;
        nitro.RulerFirstPiece = Group(list.ItemInstance);
        var full = Label("NitroFull", holder, "NITRO READY", 30, Top, new Vector2(0, 44), new Vector2(380, 40), TextAnchor.MiddleCenter, RaceUIStyle.Nitro, bold: true);
        // Hidden at the start to agree with the empty fill. The object goes into ListVisualMax, so
        // further effects for a full gauge can be added to that list without a new property.
        full.GameObject.SetActive(false);
        nitro.ListVisualMax.Add(full.GameObject);
        return nitro;
    }

    /// <summary>
    /// Builds the distance bar at the top and the column of position plates at the left. The
    /// component sits on an empty holder of zero size, while bar and column are children of hud, so
    /// deactivating the holder would not hide them; CgDistance and CgPosition control them
    /// separately.
    /// </summary>
    private static UIAllPlayerRaceProgress BuildProgress(RectTransform hud)
    {
        var holder = Rect("UIAllPlayerRaceProgress", hud, TopLeft, Vector2.Zero, Vector2.Zero);
        var progress = holder.GameObject.AddComponent<UIAllPlayerRaceProgress>();
        var barBack = Panel("DistanceBar", hud, Top, new Vector2(0, -148), new Vector2(900, 22), new Color(1, 1, 1, 0.18f), "UI_Pill");
        progress.CgDistance = Group(barBack);
        // Inner track along which the markers move. It stretches across the 900 wide bar,
        // SizeDelta removes 20, and the left pivot with an offset of 10 centres it, so it runs
        // from 10 to 890 and is 880 wide. Half of the distance is therefore x = 440 on this
        // rectangle.
        var bar = UIFactory.CreateRect("rectProgress", barBack.Transform);
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.SizeDelta = new Vector2(-20, 0);
        bar.AnchoredPosition = new Vector2(10, 0);
        progress.RectProgress = bar;
        // The finish post stands just past the bar: its right edge is 16 units outside and it is
        // 10 wide, which leaves a gap of 6.
        Panel("Finish", barBack.Transform, Right, new Vector2(16, 0), new Vector2(10, 44), Color.White, "UI_Pill");
        // Markers are made on demand through these two factories, so their number is not fixed
        // here. The local player's marker is larger, 40 against 26, and gold to stand out from the
        // others.
        progress.LocalPlayerMarker = p => Marker(p, RaceUIStyle.Gold, 40);
        progress.OtherPlayerMarker = p => Marker(p, new Color(0.85f, 0.9f, 1f, 0.9f), 26);

        // The column starts 200 units below the top of the screen. At a scale of 0.8 its last
        // plate ends about 685 units further down, near 885, which is just above the control hubs,
        // whose top edge is at 890 on a 1080 high layout. At full scale the plates would run down
        // to 1056, over the hubs.
        var column = Rect("Positions", hud, TopLeft, new Vector2(40, -200), new Vector2(340, 860));
        progress.CgPosition = Group(column);
        // Plates are created once and added in index order, so a position in ListRacePosition is
        // also a slot in the column, counted from the top.
        for (int i = 0; i < MaxRacers; i++) progress.ListRacePosition.Add(BuildPlate(column, i));
        // Starting hidden keeps slots without a racer from appearing as empty plates.
        foreach (var plate in progress.ListRacePosition) plate.GameObject.SetActive(false);
        // Twelve plates fit the column at the default spacing; the column is scaled to hold all sixteen.
        column.LocalScale = new Vector3(0.8f);
        return progress;
    }

    /// <summary>
    /// Creates a round marker fixed to the left middle of its parent. With the pivot in its centre,
    /// AnchoredPosition.X is the distance of the marker's centre from the start of the track,
    /// whatever the marker's size.
    /// </summary>
    private static RectTransform Marker(Transform parent, Color color, float size)
    {
        var image = UIFactory.CreateImage("Marker", parent, color, "UI_Circle", ImageType.Simple);
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(size, size);
        // Markers are decoration, so they must not catch pointer input meant for what lies
        // beneath.
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Makes one row of the position column with avatar, frame, name and rank, and connects them to
    /// a RacePosition. Name and rank start empty, and index sets the row's place.
    /// </summary>
    private static RacePosition BuildPlate(RectTransform column, int index)
    {
        var plate = UIFactory.CreateImage("RacePosition" + index, column, RaceUIStyle.OtherPlate, "UI_Panel");
        var rt = plate.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(300, 46);
        // Offsets count downwards from the column's top: index 0 is at -45, index 1 at -96 and
        // index 15 at -810. The step of 51 is the plate's height of 46 plus a gap of 5, so
        // changing the height means changing the step as well.
        rt.AnchoredPosition = new Vector2(0, -45 - 51 * index);
        plate.RaycastTarget = false;
        var pos = plate.GameObject.AddComponent<RacePosition>();
        pos.Background = plate;
        pos.ImgAvatar = Panel("imgAvatar", rt, Left, new Vector2(6, 0), new Vector2(38, 38), Color.White, null);
        // The frame is created after the avatar so that it lies over it. At 42 against 38 units,
        // and starting 2 further left, it leaves an even border of 2.
        pos.ImgFrame = Panel("imgFrame", rt, Left, new Vector2(4, 0), new Vector2(42, 42), Color.White, "UI_Frame");
        pos.TxtName = Label("txtName", rt, "", 26, Left, new Vector2(54, 0), new Vector2(190, 40), TextAnchor.MiddleLeft, Color.White);
        // A player's name can be a long backend id: it shrinks to stay on its plate.
        pos.TxtName.ResizeTextForBestFit = true;
        // Text may shrink down to 14 but not below. The upper limit equals the label's normal size
        // of 26, so short names look as if no fitting took place.
        pos.TxtName.ResizeTextMinSize = 14;
        pos.TxtName.ResizeTextMaxSize = 26;
        pos.TxtRank = Label("txtRank", rt, "", 34, Right, new Vector2(-8, 0), new Vector2(60, 44), TextAnchor.MiddleRight, Color.White, bold: true);
        return pos;
    }

    /// <summary>
    /// Creates the road sign display and loads its sprites once, so a later change of sign can pick
    /// from LstRoadSign without looking up the atlas.
    /// </summary>
    private static UIRoadSign BuildRoadSign(RectTransform hud)
    {
        var holder = Rect("UIRoadSign", hud, TopRight, new Vector2(-60, -140), new Vector2(256, 192));
        var sign = holder.GameObject.AddComponent<UIRoadSign>();
        sign.Group = Group(holder);
        sign.ImgRoadSign = Panel("imgRoadSign", holder, Center, Vector2.Zero, new Vector2(256, 192), Color.White, null);
        var atlas = SpriteAtlas.Get("Common");
        // Sprites are found by name, "road_sign_" plus the enum member's name, so renaming or
        // adding a member requires a matching sprite in the Common atlas. The none member is
        // skipped, so an index in the list counts the real signs in the order GetNames returns
        // them and need not equal the enum value.
        foreach (var name in Enum.GetNames<ERoadSign>())
            if (name != nameof(ERoadSign.none)) sign.LstRoadSign.Add(atlas.GetSprite("road_sign_" + name));
        return sign;
    }

    /// <summary>
    /// Builds the start boost button with its two animations and the message panel that reports the
    /// result.
    /// </summary>
    private static UIStartBoost BuildStartBoost(RectTransform view)
    {
        var holder = Rect("UIStartBoost", view, Bottom, new Vector2(0, 40), new Vector2(640, 140));
        var boost = holder.GameObject.AddComponent<UIStartBoost>();
        boost.BtnStartBoost = Button("btnStartBoost", holder, "START BOOST  [Space]", Center, Vector2.Zero, new Vector2(640, 130), RaceUIStyle.Turbo, 44);
        // The animator scales the button through its transform, captured in t. Its states are
        // registered by name, so a renamed clip must also be renamed wherever it is played.
        var anim = boost.BtnStartBoost.GameObject.AddComponent<Animator>();
        var t = boost.BtnStartBoost.Transform;
        // Looping pulse with one full sine wave in 0.6 seconds: the scale is 1.06 at 0.15 s, 0.94
        // at 0.45 s and 1 at both ends, so the loop repeats without a jump. The divisor must stay
        // equal to the clip's length for that.
        anim.AddState(new AnimationClip("StartBoostReal", 0.6f, s => t.LocalScale = new Vector3(1 + 0.06f * MathF.Sin(s / 0.6f * MathF.PI * 2))) { Loop = true });
        // Plays once: the button jumps to 1.2 and shrinks evenly, 1.1 at 0.2 s and 1 at 0.4 s, so
        // it ends at its normal size.
        anim.AddState(new AnimationClip("StartBoostRealSuccess", 0.4f, s => t.LocalScale = new Vector3(1 + 0.2f * (1 - s / 0.4f))));
        boost.Anim = anim;
        // The message is a child of the view and not of the holder, so it can stay visible after
        // the holder with the button is hidden.
        var msg = Panel("objMsg", view, Center, new Vector2(0, -165), new Vector2(640, 130), RaceUIStyle.PanelSolid, "UI_Button");
        boost.ImgBG = msg;
        boost.TxtMsg = FillLabel("txtMsg", msg.Transform, "", 96, TextAnchor.MiddleCenter, Color.White, bold: true);
        boost.ObjMsg = msg.RectTransform;
        return boost;
    }

    /// <summary>
    /// Adds the finish display to the view. The first place banner, the finish banner, the time
    /// panel and the status text overlap in the middle of the screen, so they are meant to be shown
    /// in turn and not together. Their common parent objFinish can switch them all off at once.
    /// </summary>
    private static void BuildFinish(UIGameplayView view, RectTransform v)
    {
        var finish = Full("objFinish", v);
        view.ObjFinish = finish.GameObject;
        var first = Panel("obj1st", finish, Center, new Vector2(0, 120), new Vector2(900, 220), new Color(0.45f, 0.32f, 0.02f, 0.92f), "UI_Button");
        FillLabel("Label", first.Transform, "1ST PLACE!", 140, TextAnchor.MiddleCenter, RaceUIStyle.Gold, bold: true);
        view.Obj1st = first.GameObject;
        var complete = Panel("objComplete", finish, Center, new Vector2(0, 120), new Vector2(900, 220), new Color(0.05f, 0.2f, 0.35f, 0.92f), "UI_Button");
        FillLabel("Label", complete.Transform, "FINISH!", 140, TextAnchor.MiddleCenter, Color.White, bold: true);
        view.ObjComplete = complete.GameObject;
        var timePanel = Panel("objTimeFinish", finish, Center, new Vector2(0, 100), new Vector2(760, 240), RaceUIStyle.PanelSolid, "UI_Button");
        Label("Caption", timePanel.Transform, "YOUR TIME", 44, Top, new Vector2(0, -16), new Vector2(700, 60), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        view.TxtTimeFinish = Label("txtTimeFinish", timePanel.Transform, "00:00:000", 110, Bottom, new Vector2(0, 20), new Vector2(700, 130), TextAnchor.MiddleCenter, RaceUIStyle.Gold, bold: true);
        view.ObjTimeFinish = timePanel.GameObject;
        view.TxtFinishStatus = Label("txtFinishStatus", finish, "", 120, Center, new Vector2(0, 120), new Vector2(1200, 160), TextAnchor.MiddleCenter, RaceUIStyle.Danger, bold: true);
        var vfx = Label("vfxFinishGame", finish, "★  ★  ★", 80, Center, new Vector2(0, 290), new Vector2(900, 100), TextAnchor.MiddleCenter, RaceUIStyle.Gold);
        // The stars sit above the overlapping panels, from 240 to 340 units over the centre, and
        // stay hidden until something activates them.
        vfx.GameObject.SetActive(false);
        view.VfxFinishGame = vfx.GameObject;
    }

    /// <summary>
    /// Builds the score panel for the gift box mode together with the point texts that float over
    /// the screen. It hangs below the top right corner, clear of the ping and the menu button.
    /// </summary>
    private static UIGiftboxSmashProgress BuildGiftbox(RectTransform v)
    {
        var panel = Panel("UIGiftboxSmashProgress", v, TopRight, new Vector2(-40, -220), new Vector2(360, 170), RaceUIStyle.Panel);
        var score = panel.GameObject.AddComponent<UIGiftboxSmashProgress>();
        score.PanelGroup = Group(panel);
        Label("Caption", panel.Transform, "SCORE", 30, Top, new Vector2(0, -8), new Vector2(340, 40), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        score.TxtPoint = Label("txtPoint", panel.Transform, "0", 64, Center, new Vector2(0, 4), new Vector2(340, 80), TextAnchor.MiddleCenter, Color.White, bold: true);
        // Three stars centred on the panel: their offsets are -60, 0 and 60, and with a width of
        // 44 the gaps are 16. List order runs from left to right.
        for (int i = 0; i < 3; i++)
            score.Stars.Add(Panel("Star" + i, panel.Transform, Bottom, new Vector2(-60 + i * 60, 12), new Vector2(44, 44), RaceUIStyle.Gold, "UI_Circle"));
        score.TxtPointAdd = Label("txtPointAdd", panel.Transform, "", 56, Right, new Vector2(90, 0), new Vector2(140, 70), TextAnchor.MiddleLeft, Color.White, bold: true);
        // Four texts are prepared in advance and reused, which bounds how many can float at once.
        // They are children of the view and not of the score panel, so they can appear anywhere on
        // the screen, and they wait inactive.
        for (int i = 0; i < 4; i++)
        {
            var text = Label("FloatingPoints" + i, v, "", 72, Center, Vector2.Zero, new Vector2(260, 100), TextAnchor.MiddleCenter, Color.White, bold: true);
            var anim = text.GameObject.AddComponent<Effects.TextMeshAnim>();
            // Repeats the layout resolution this interface is designed for, so it has to change
            // together with that resolution.
            anim.ReferenceSize = new Vector2(1920, 1080);
            text.GameObject.SetActive(false);
            score.FloatingTexts.Add(anim);
        }
        return score;
    }

    /// <summary>
    /// Holds two separate counters in the same place: a plain red label for the end of the race and
    /// an animated white one for the start. The start label's text, colour and scale are driven by
    /// the clips below.
    /// </summary>
    private static UICountdownView BuildCountdown(RectTransform root)
    {
        var view = View<UICountdownView>("UICountdownView", root);
        var v = view.RectTransform!;
        view.TextLabel = Label("txtEndGame", v, "", RaceUIStyle.HugeText, Center, new Vector2(0, 20), new Vector2(800, 300), TextAnchor.MiddleCenter, RaceUIStyle.Danger, bold: true);
        var start = Label("StartCount", v, "", 280, Center, new Vector2(0, 20), new Vector2(900, 340), TextAnchor.MiddleCenter, Color.White, bold: true);
        var anim = start.GameObject.AddComponent<Animator>();
        // Adds one animator state that shows a text for the given length. The clip sets text,
        // colour and scale on every sample, so it does not depend on what the previous count left
        // on the shared label.
        void Count(string state, string text, Color color, float length) =>
            anim.AddState(new AnimationClip(state, length, s =>
            {
                // Turns clip time into a fraction from 0 to 1. The clamp keeps a sample past the
                // end at 1, where the text is cleared, so no digit remains on the screen.
                float t = Math.Clamp(s / length, 0, 1);
                start.Value = t >= 1 ? "" : text;
                // Fully opaque for the first 70 percent, then a linear fade: t = 0.85 gives an
                // alpha of 0.5. For the 1.2 second "GO!" the fade begins at 0.84 s.
                start.Color = new Color(color.R, color.G, color.B, t < 0.7f ? 1 : 1 - (t - 0.7f) / 0.3f);
                // The text lands from 1.6 times its size to normal within the first quarter: t =
                // 0.125 gives 1.3, and from t = 0.25 on it stays at 1.
                start.Transform.LocalScale = new Vector3(1.6f - 0.6f * MathF.Min(1, t * 4));
            }));
        Count("StartBoostCount03", "3", Color.White, 1f);
        Count("StartBoostCount02", "2", Color.White, 1f);
        Count("StartBoostCount01", "1", RaceUIStyle.Gold, 1f);
        Count("StartBoostCountGo", "GO!", RaceUIStyle.Good, 1.2f);
        view.AnimStart = anim;
        return view;
    }

    /// <summary>
    /// Creates one panel per type of announcement. They share a position, 165 below the centre, and
    /// each has its own fade group and duration, so two visible at once would overlap.
    /// </summary>
    private static UIAnnouncementView BuildAnnouncements(RectTransform root)
    {
        var view = View<UIAnnouncementView>("UIAnnouncementView", root);
        var v = view.RectTransform!;
        Announcement Make(Announcement.EType type, string message, float duration)
        {
            var holder = Panel("Announcement" + type, v, Center, new Vector2(0, -165), new Vector2(900, 110), RaceUIStyle.Panel, "UI_Button");
            var label = FillLabel("Text", holder.Transform, "", 60, TextAnchor.MiddleCenter, Color.White, bold: true);
            return new Announcement { Type = type, Message = message, Text = label, FadeGroup = Group(holder), Duration = duration };
        }
        // The {0} in the message is filled with the time when the announcement is shown; the
        // surrounding markup colours just the value. Until then the label is empty.
        view.Announcements.Add(Make(Announcement.EType.LapFinished, "LAP TIME  <color=#FFCC33>{0}s</color>", 2.5f));
        view.Announcements.Add(Make(Announcement.EType.PlayerFinished, "RACE TIME  <color=#FFCC33>{0}s</color>", 3f));
        return view;
    }

    /// <summary>
    /// Builds the view that UIWaitingForPlayers fills when it opens, which is why map name, track
    /// and tip are left empty here.
    /// </summary>
    private static UIWaitingForPlayers BuildWaiting(RectTransform root)
    {
        var view = View<UIWaitingForPlayers>("UIWaitingForPlayers", root);
        var v = view.RectTransform!;
        Backdrop(v, 0.45f);
        var panel = Panel("objWaiting", v, Center, Vector2.Zero, new Vector2(1100, 420), RaceUIStyle.PanelSolid);
        // OnOpen switches this panel on or off. The backdrop is a child of the view itself, so the
        // screen stays darkened even while the panel is hidden.
        view.ObjWaiting = panel.GameObject;
        Label("Caption", panel.Transform, "WAITING FOR PLAYERS…", 52, Top, new Vector2(0, -30), new Vector2(1000, 70), TextAnchor.MiddleCenter, Color.White, bold: true);
        view.TxtMapName = Label("txtMapName", panel.Transform, "", 64, Center, new Vector2(0, 40), new Vector2(1000, 80), TextAnchor.MiddleCenter, RaceUIStyle.Gold, bold: true);
        view.TxtTrack = Label("txtTrack", panel.Transform, "", 40, Center, new Vector2(0, -30), new Vector2(1000, 60), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        view.TxtTooltips = Label("txtTooltips", panel.Transform, "", 32, Bottom, new Vector2(0, 40), new Vector2(1000, 60), TextAnchor.MiddleCenter, Color.White);
        return view;
    }

    /// <summary>
    /// Creation order matters here: the close area is made after the menu button and before the
    /// panel, so it covers the button and the screen but not the panel. A click outside the panel
    /// therefore reaches the close area, while the panel's own buttons still work.
    /// </summary>
    private static UIGameplayMenuView BuildMenu(RectTransform root)
    {
        var view = View<UIGameplayMenuView>("UIGameplayMenuView", root, backHandling: true);
        var v = view.RectTransform!;
        view.MenuButton = Button("btnMenu", v, "II", TopRight, new Vector2(-36, -28), new Vector2(96, 80), RaceUIStyle.PanelSolid, 44);
        var area = UIFactory.CreateImage("btnCloseArea", v, new Color(0, 0, 0, 0.5f), "UI_White", ImageType.Simple);
        area.RectTransform.Stretch();
        view.CloseAreaButton = area.GameObject.AddComponent<UIButton>();
        var panel = UIFactory.CreateImage("Menu", v, RaceUIStyle.PanelSolid, "UI_White", ImageType.Simple);
        var rt = panel.RectTransform;
        // The panel is tied to the left edge over the full height and is 560 wide. Since its pivot
        // is on the left, an AnchoredPosition.X of -560 puts it exactly off screen and 0 shows it
        // completely.
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(560, 0);
        view.Menu = panel.GameObject.AddComponent<UIMenuPanel>();
        view.TxtTitle = Label("Title", rt, UIGameplayMenuView.PausedTitle, 72, Top, new Vector2(0, -90), new Vector2(500, 100), TextAnchor.MiddleCenter, Color.White, bold: true);
        view.TxtNote = Label("txtNote", rt, "", 28, Top, new Vector2(0, -160), new Vector2(500, 60), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        // The three buttons are 110 high and 140 apart, leaving gaps of 30. Another entry would
        // follow at -680.
        view.ContinueButton = Button("btnContinue", rt, "Continue", Top, new Vector2(0, -260), new Vector2(440, 110), RaceUIStyle.Accent, 46);
        view.SettingsButton = Button("btnSettings", rt, "Settings", Top, new Vector2(0, -400), new Vector2(440, 110), new Color(0.35f, 0.4f, 0.5f, 1), 46);
        view.LeaveRaceButton = Button("btnLeaveRace", rt, "Leave Race", Top, new Vector2(0, -540), new Vector2(440, 110), RaceUIStyle.Danger, 46);
        view.BackButton = Button("btnBack", rt, "◀", TopRight, new Vector2(-20, -20), new Vector2(80, 80), new Color(1, 1, 1, 0.12f), 40);
        return view;
    }

    /// <summary>
    /// Builds the results table with headings, a scrolling list of rows, rewards and votes. The
    /// click handlers are attached here, so the view offers OnClickVote and OnLeaveRaceButton for
    /// them.
    /// </summary>
    private static void BuildResults(RectTransform root)
    {
        var view = View<UIRaceResultsView>("UIRaceResultsView", root);
        var v = view.RectTransform!;
        BlurredBackdrop(v, 0.45f);
        var panel = Panel("Panel", v, Center, Vector2.Zero, new Vector2(1500, 960), RaceUIStyle.PanelSolid);
        var p = panel.RectTransform;
        view.TxtTitle = Label("txtTitle", p, "", 64, Top, new Vector2(0, -24), new Vector2(1400, 80), TextAnchor.MiddleCenter, Color.White, bold: true);
        view.TxtMapName = Label("txtMapName", p, "", 40, Top, new Vector2(0, -100), new Vector2(1400, 56), TextAnchor.MiddleCenter, RaceUIStyle.Gold);
        string[] heads = ["#", RaceUIText.Text("UI_RESULT_RACER", "RACER"), RaceUIText.Text("UI_RESULT_CAR", "CAR"), RaceUIText.Text("UI_RESULT_TIME", "TIME"), RaceUIText.Text("UI_RESULT_TROPHY", "TROPHY")];
        // Headings are placed on the panel, but cells are placed inside the list, which is 1440
        // wide in a panel of 1500 and so begins at 30. The car cell at 610 lands on 640, time at
        // 900 on 930 and the league icon at 1170 on 1200. Move a column in both places.
        float[] xs = [40, 130, 640, 930, 1200];
        for (int i = 0; i < heads.Length; i++)
            Label("Head" + i, p, heads[i], 28, TopLeft, new Vector2(xs[i], -160), new Vector2(260, 40), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        var scroll = UIFactory.CreateScrollView("RowList", p);
        scroll.RectTransform.Place(Top, new Vector2(0, -205), new Vector2(1440, 560));
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        // Rows are 64 high, so eight rows with seven gaps of 6 take 554 of the 560 units of
        // visible height; longer results scroll.
        list.Spacing = 6;
        // The list makes its rows by calling BuildResultRow, registered under the same name that
        // the view uses to request them.
        list.AddTemplate(UIRaceResultsView.RowTemplate, BuildResultRow);
        view.RowList = list;
        // "Head4" is the trophy heading, named by the loop index above. Inserting or reordering
        // headings changes which one is found, and having fewer than five leaves nothing to find.
        // It joins LeagueObjects so that it can be toggled together with other league elements.
        view.LeagueObjects.Add(p.Find("Head4")!.GameObject);

        var rim = Panel("panelRimstorm", p, BottomLeft, new Vector2(40, 40), new Vector2(300, 100), new Color(0.3f, 0.2f, 0.5f, 1), "UI_Button");
        Panel("icon", rim.Transform, Left, new Vector2(16, 0), new Vector2(64, 64), Color.White, "IC_Ticket");
        view.TxtRimstormCoin = Label("txtRimstormCoin", rim.Transform, "+0", 52, Left, new Vector2(100, 0), new Vector2(180, 80), TextAnchor.MiddleLeft, Color.White, bold: true);
        view.PanelRimstorm = rim.GameObject;
        view.TxtEarned = Label("txtEarned", p, "", 30, Bottom, new Vector2(0, 174), new Vector2(1400, 38), TextAnchor.MiddleCenter, RaceUIStyle.Gold);

        var like = Button("btnLike", p, RaceUIText.Text("UI_RESULT_LIKE", "Like"), Bottom, new Vector2(-330, 50), new Vector2(200, 90), new Color(0.85f, 0.88f, 0.95f, 1), 38);
        var dislike = Button("btnDislike", p, RaceUIText.Text("UI_RESULT_DISLIKE", "Dislike"), Bottom, new Vector2(-110, 50), new Vector2(200, 90), new Color(0.85f, 0.88f, 0.95f, 1), 38);
        view.ImgLike = like.GetComponent<Image>();
        view.ImgDislike = dislike.GetComponent<Image>();
        // These two buttons have a light background, so their captions are recoloured dark to stay
        // readable.
        foreach (var l in new[] { like, dislike }) { var t = l.GetComponentInChildren<Text>(); if (t != null) t.Color = RaceUIStyle.PanelSolid; }
        // The argument tells the votes apart: 0 for like and 1 for dislike.
        like.Clicked.AddListener(() => view.OnClickVote(0));
        dislike.Clicked.AddListener(() => view.OnClickVote(1));
        var next = Button("btnNext", p, RaceUIText.Text("UI_RESULT_LEAVE", "Leave"), BottomRight, new Vector2(-40, 40), new Vector2(340, 110), RaceUIStyle.Accent, 48);
        view.BtnNext = next.Button;
        next.Clicked.AddListener(view.OnLeaveRaceButton);
    }

    /// <summary>
    /// Makes one empty result row and connects its cells to a PlayerRaceResultVO. It serves as a
    /// factory for the list, so it sets up structure and leaves player data out.
    /// </summary>
    private static GameObject BuildResultRow(Transform? parent)
    {
        var row = UIFactory.CreateImage(UIRaceResultsView.RowTemplate, parent, new Color(1, 1, 1, 0.06f), "UI_Panel");
        row.RectTransform.SizeDelta = new Vector2(0, 64);
        var r = row.RectTransform;
        var vo = row.GameObject.AddComponent<PlayerRaceResultVO>();
        // Created before the cells so that the highlight lies behind their text, and it ignores
        // pointer input so that it does not block the row.
        var high = UIFactory.CreateImage("objHighLight", r, new Color(0.95f, 0.62f, 0.1f, 0.45f), "UI_Panel");
        high.RectTransform.Stretch();
        high.RaycastTarget = false;
        vo.ObjHighLight = high.GameObject;
        vo.TxtRank = Label("txtRank", r, "", 40, Left, new Vector2(20, 0), new Vector2(70, 60), TextAnchor.MiddleCenter, Color.White, bold: true);
        vo.ImgAvatar = Panel("imgAvatar", r, Left, new Vector2(100, 0), new Vector2(50, 50), Color.White, null);
        vo.TxtName = Label("txtName", r, "", 36, Left, new Vector2(162, 0), new Vector2(440, 60), TextAnchor.MiddleLeft, Color.White);
        vo.TxtCar = Label("txtCar", r, "", 30, Left, new Vector2(610, 0), new Vector2(280, 60), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        vo.TxtTime = Label("txtTime", r, "", 36, Left, new Vector2(900, 0), new Vector2(260, 60), TextAnchor.MiddleLeft, Color.White, bold: true);
        vo.ImgLeague = Panel("imgLeague", r, Left, new Vector2(1170, 0), new Vector2(48, 48), Color.White, null);
        vo.TxtTrophy = Label("txtTrophy", r, "0", 36, Left, new Vector2(1226, 0), new Vector2(110, 60), TextAnchor.MiddleLeft, Color.White, bold: true);
        // League icon and trophy count are collected here so that a race without league results
        // can hide both in one step, like the heading in BuildResults.
        vo.LeagueObjects.Add(vo.ImgLeague.GameObject);
        vo.LeagueObjects.Add(vo.TxtTrophy.GameObject);
        var add = UIFactory.CreateButton("btnAddFriend", r, "+", RaceUIStyle.Good, 40);
        add.RectTransform.Place(Right, new Vector2(-12, 0), new Vector2(70, 52));
        vo.BtnAddFriend = add;
        return row.GameObject;
    }

    /// <summary>
    /// Builds the results for the gift box mode: two value columns, a row of rewards and a leave
    /// button. The view gets two functions, one to create a reward cell and one to fill it, so it
    /// needs no knowledge of the cell's layout.
    /// </summary>
    private static void BuildGiftboxResults(RectTransform root)
    {
        var view = View<UIGiftBoxSmashRaceResultsView>("UIGiftBoxSmashRaceResultsView", root);
        var v = view.RectTransform!;
        Backdrop(v, 0.55f);
        var panel = Panel("Panel", v, Center, Vector2.Zero, new Vector2(1100, 760), RaceUIStyle.PanelSolid);
        var p = panel.RectTransform;
        Label("Title", p, "GIFT BOX SMASH", 64, Top, new Vector2(0, -30), new Vector2(1000, 80), TextAnchor.MiddleCenter, Color.White, bold: true);
        Label("BoxCaption", p, "BOXES SMASHED", 36, Top, new Vector2(-250, -150), new Vector2(460, 50), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        view.TxtBoxSmashed = Label("txtBoxSmashed", p, "0", 90, Top, new Vector2(-250, -210), new Vector2(460, 110), TextAnchor.MiddleCenter, Color.White, bold: true);
        Label("ScoreCaption", p, "YOUR SCORE", 36, Top, new Vector2(250, -150), new Vector2(460, 50), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        view.TxtYourScore = Label("txtYourScore", p, "0", 90, Top, new Vector2(250, -210), new Vector2(460, 110), TextAnchor.MiddleCenter, RaceUIStyle.Gold, bold: true);
        // The reward row and the note below it are centred on the same point, so the note is
        // readable only while the row is empty.
        var rewards = Rect("parentReward", p, Center, new Vector2(0, -80), new Vector2(1000, 180));
        var layout = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        view.ParentReward = rewards;
        view.TxtRewardNote = Label("txtRewardNote", p, "", 32, Center, new Vector2(0, -80), new Vector2(1000, 60), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        // The child names "Icon" and "Amount" are what FillRewardCell searches for; rename them in
        // both places.
        view.RewardCell = parent =>
        {
            var cell = UIFactory.CreateImage("BaseItemVO", parent, Color.White, "BG_Rare_1");
            cell.RectTransform.SizeDelta = new Vector2(160, 160);
            // The layout group reads this width. With a spacing of 20, five cells take 880 of the
            // 1000 units, and a sixth would need 1060.
            cell.GameObject.AddComponent<LayoutElement>().PreferredWidth = 160;
            Panel("Icon", cell.Transform, Center, new Vector2(0, 10), new Vector2(110, 110), Color.White, null);
            Label("Amount", cell.Transform, "", 32, Bottom, new Vector2(0, 6), new Vector2(150, 40), TextAnchor.MiddleCenter, Color.White, bold: true);
            return cell.RectTransform;
        };
        // Reads a comma-separated entry: the second field names the icon and the third is the
        // amount. "item,Gem,5" gives the sprite IC_Gem and "x5". With a single field the icon
        // falls back to IC_Coin and the amount is blank, as it also is for an amount of "0".
        view.FillRewardCell = (cell, entry) =>
        {
            var parts = entry.Split(',');
            var icon = cell.Find("Icon")?.GetComponent<Image>();
            icon?.SetSprite(parts.Length > 1 ? "IC_" + parts[1].Trim() : "IC_Coin", SpriteAtlas.Get("Common"));
            var amount = cell.Find("Amount")?.GetComponent<Text>();
            amount.SetTextSafe(parts.Length > 2 && parts[2].Trim() != "0" ? "x" + parts[2].Trim() : "");
        };
        var leave = Button("btnLeave", p, RaceUIText.Text("UI_RESULT_LEAVE", "Leave"), Bottom, new Vector2(0, 40), new Vector2(360, 110), RaceUIStyle.Accent, 48);
        leave.Clicked.AddListener(view.OnLeaveRaceButton);
    }

    /// <summary>
    /// Builds the settings view from rows 100 units apart. A caption and its control are created by
    /// separate calls that must be given the same y, or they no longer line up.
    /// </summary>
    internal static void BuildSettings(RectTransform root)
    {
        var view = View<UISettingsView>("UISettingsView", root, backHandling: true);
        var v = view.RectTransform!;
        BlurredBackdrop(v, 0.5f);
        var panel = Panel("Panel", v, Center, Vector2.Zero, new Vector2(1200, 900), RaceUIStyle.PanelSolid);
        var p = panel.RectTransform;
        Label("Title", p, "SETTINGS", 64, Top, new Vector2(0, -30), new Vector2(1000, 80), TextAnchor.MiddleCenter, Color.White, bold: true);
        // The object's name is the caption without spaces, so "Music volume" becomes
        // "Musicvolume".
        Text Row(string caption, float y) => Label(caption.Replace(" ", ""), p, caption, 40, TopLeft, new Vector2(80, y), new Vector2(420, 70), TextAnchor.MiddleLeft, Color.White);
        Row("Music volume", -150);
        Row("Effects volume", -250);
        Row("Graphics quality", -350);
        Row("Resolution", -450);
        Row("Windowed", -550);
        Row("Region", -650);
        UISlider Slider(string name, float y)
        {
            var s = UIFactory.CreateSlider(name, p, 0, 1, 0.5f);
            // Captions are 70 high and the slider 40, so moving it down by 15 centres it on its
            // row. The dropdowns below are 56 high and move by 7 for the same reason.
            s.RectTransform.Place(TopLeft, new Vector2(520, y - 15), new Vector2(440, 40));
            var ui = s.GameObject.AddComponent<UISlider>();
            // The value text starts at 990, just after the slider's end at 960. With the format
            // "0.00" a volume of 0.5 reads 0.50.
            ui.ValueText = Label("Value", p, "", 36, TopLeft, new Vector2(990, y), new Vector2(140, 70), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
            ui.ValueFormat = "0.00";
            return ui;
        }
        view.MusicVolumeSlider = Slider("sliderMusic", -150);
        view.EffectsVolumeSlider = Slider("sliderEffects", -250);
        Dropdown Drop(string name, float y, IEnumerable<string> options)
        {
            var d = UIFactory.CreateDropdown(name, p, options);
            d.RectTransform.Place(TopLeft, new Vector2(520, y - 7), new Vector2(560, 56));
            return d;
        }
        // Options come straight from the engine's quality names, so a dropdown index matches the
        // position of the level in that list.
        view.GraphicsQuality = Drop("dropQuality", -350, QualitySettings.Names);
        // Created without options, as is the region dropdown, so both need filling before they
        // offer a choice.
        view.ResolutionDropdown = Drop("dropResolution", -450, []);
        var windowed = UIFactory.CreateToggle("toggleWindowed", p, "");
        windowed.RectTransform.Place(TopLeft, new Vector2(520, -562), new Vector2(320, 48));
        view.Windowed = windowed.GameObject.AddComponent<UIToggle>();
        view.RegionDropdown = Drop("dropRegion", -650, []);
        // Pairs the name shown to the player with the region's code. The entries are appended to
        // the list the view already has.
        view.PossibleRegions.AddRange([new NetworkRegion("Asia", "asia"), new NetworkRegion("Europe", "eu"), new NetworkRegion("USA, East", "us"), new NetworkRegion("USA, West", "usw")]);
        view.ResetButton = Button("btnReset", p, "Reset", BottomLeft, new Vector2(60, 50), new Vector2(300, 100), new Color(0.35f, 0.4f, 0.5f, 1), 42);
        view.ConfirmButton = Button("btnConfirm", p, "Confirm", BottomRight, new Vector2(-60, 50), new Vector2(300, 100), RaceUIStyle.Good, 42);
        view.CloseButton = Button("btnClose", p, "✕", TopRight, new Vector2(-20, -20), new Vector2(90, 90), new Color(1, 1, 1, 0.12f), 44);
    }

    /// <summary>
    /// Builds the confirmation dialog. The texts set here are defaults, and title, description and
    /// both captions are handed to the view so that each question can replace them.
    /// </summary>
    internal static void BuildYesNo(RectTransform root)
    {
        var view = View<UIYesNoDialogView>("UIYesNoDialogView", root, backHandling: true);
        var v = view.RectTransform!;
        Backdrop(v, 0.6f);
        var panel = Panel("Panel", v, Center, Vector2.Zero, new Vector2(1000, 520), RaceUIStyle.PanelSolid);
        var p = panel.RectTransform;
        view.Title = Label("Title", p, "Are you sure?", 60, Top, new Vector2(0, -40), new Vector2(900, 80), TextAnchor.MiddleCenter, Color.White, bold: true);
        view.Description = Label("Description", p, "", 40, Center, new Vector2(0, 30), new Vector2(900, 160), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        // Wrapping breaks a long description into lines within its 900 units instead of letting it
        // run out of the panel.
        view.Description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        view.NoButton = Button("btnNo", p, "Cancel", Bottom, new Vector2(-220, 50), new Vector2(360, 110), new Color(0.35f, 0.4f, 0.5f, 1), 44);
        view.NoButtonText = view.NoButton.GetComponentInChildren<Text>();
        view.YesButton = Button("btnYes", p, "Confirm", Bottom, new Vector2(220, 50), new Vector2(360, 110), RaceUIStyle.Danger, 44);
        view.YesButtonText = view.YesButton.GetComponentInChildren<Text>();
        view.CloseButton = Button("btnClose", p, "✕", TopRight, new Vector2(-16, -16), new Vector2(80, 80), new Color(1, 1, 1, 0.12f), 40);
    }

    /// <summary>
    /// Shared by the info and error dialogs, which differ in type, object name and title. The
    /// constraint to UIButtonDialogView is what makes the title, description and confirm properties
    /// available here.
    /// </summary>
    private static void BuildButtonDialog<T>(RectTransform root, string name, string title) where T : UIButtonDialogView, new()
    {
        var view = View<T>(name, root, backHandling: true);
        var v = view.RectTransform!;
        Backdrop(v, 0.6f);
        var panel = Panel("Panel", v, Center, Vector2.Zero, new Vector2(1000, 480), RaceUIStyle.PanelSolid);
        var p = panel.RectTransform;
        view.Title = Label("Title", p, title, 60, Top, new Vector2(0, -40), new Vector2(900, 80), TextAnchor.MiddleCenter, Color.White, bold: true);
        view.Description = Label("Description", p, "", 40, Center, new Vector2(0, 20), new Vector2(900, 160), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        view.ConfirmButton = Button("btnConfirm", p, "OK", Bottom, new Vector2(0, 50), new Vector2(360, 110), RaceUIStyle.Accent, 44);
        view.ConfirmButtonText = view.ConfirmButton.GetComponentInChildren<Text>();
    }

    /// <summary>
    /// Builds the tutorial overlay: a message box, an area for tapping to continue and the list of
    /// steps. It is a component on a full-size rectangle and not a view, so it is absent from the
    /// default view table and reached through GameplayUI.TutorialVO.
    /// </summary>
    private static RaceTutorialVO BuildTutorial(RectTransform root)
    {
        var rt = Full("RaceTutorialVO", root);
        var vo = rt.GameObject.AddComponent<RaceTutorialVO>();
        var box = Panel("objMessage", rt, Bottom, new Vector2(0, 190), new Vector2(1000, 140), new Color(0.05f, 0.08f, 0.16f, 0.94f), "UI_Button");
        Panel("Accent", box.Transform, Left, new Vector2(0, 0), new Vector2(14, 140), RaceUIStyle.Gold, "UI_White");
        vo.TxtMessage = Label("txtMessage", box.Transform, "", 42, Center, new Vector2(8, 0), new Vector2(940, 130), TextAnchor.MiddleCenter, Color.White, bold: true);
        vo.TxtMessage.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var cover = UIFactory.CreateImage("objMessageCover", box.Transform, new Color(0, 0, 0, 0), "UI_White", ImageType.Simple);
        cover.RectTransform.Stretch();
        vo.ObjMessageCover = cover.GameObject;
        vo.ObjMessage = box.GameObject;
        // A nearly transparent image over the whole screen, so a tap anywhere counts. The hint is
        // its child, so activating this object shows the hint and accepts the tap together.
        var tap = UIFactory.CreateImage("objTapComplete", rt, new Color(0, 0, 0, 0.01f), "UI_White", ImageType.Simple);
        tap.RectTransform.Stretch();
        Label("TapHint", tap.Transform, "TAP TO CONTINUE", 36, Bottom, new Vector2(0, 340), new Vector2(800, 50), TextAnchor.MiddleCenter, RaceUIStyle.Gold, bold: true);
        tap.GameObject.AddComponent<Button>().OnClick.AddListener(vo.OnClickComplete);
        vo.ObjTapComplete = tap.GameObject;
        // Steps as the tutorial track's checkpoints carry them: freeze to read the first ones, slow motion for the
        // manoeuvres, the tap or a timer moves on.
        (string Message, float Scale, float AutoDone, bool Tap)[] steps =
        [
            ("", 1, -1, false),
            ("TUT_RACE_START", 0, -1, true),
            ("TUT_RACE_START_BOOST", 0.25f, -1, false),
            ("TUT_RACE_STEER_LEFT", 0.5f, 3, false),
            ("TUT_RACE_STEER_RIGHT", 0.5f, 3, false),
            ("TUT_RACE_DRIFT_LEFT", 0.5f, 3, false),
            ("TUT_RACE_DRIFT_TURBO", 0.5f, 3, false),
            ("TUT_RACE_DRIFT_RIGHT", 0.5f, 3, false),
            ("TUT_RACE_NITRO", 0.5f, 3, false),
            ("TUT_RACE_COMPLETE", 1, 2, false),
        ];
        // Table order becomes the index in ListTutItem. The first row has no message and normal
        // speed, so the first real message is at index 1. TUT_RACE_START_BOOST has an AutoDone of
        // -1 and no tap, so its end has to be triggered from elsewhere.
        foreach (var s in steps)
        {
            var item = new RaceTutorialItem { Message = s.Message, TimeScale = s.Scale, TimeAutoDone = s.AutoDone };
            // The tap area is linked to the one step that stops time, TUT_RACE_START, so that the
            // player can leave the frozen screen.
            if (s.Tap) item.ActiveObjects.Add(tap.GameObject);
            vo.ListTutItem.Add(item);
        }
        return vo;
    }
}
