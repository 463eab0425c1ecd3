/*
 * Creates the panel in code and hands it back as an NFTCarPartItemInfo whose fields point at its
 * pieces. Build makes the frame, adds the component, then lays six pages over each other, using
 * small helpers for the parts that repeat. Texts that depend on the item start empty or at 0. The
 * pages go into listInfo in build order, so the order of the blocks decides their index. The
 * closing ShowInfo(0) therefore has to wait until the list and the fields are complete.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>Builds the inventory's item info panel: one page per kind of item, all in one 560×890 frame.</summary>
public static class InfoPanelPrefab
{
    public static readonly Vector2 Size = new(560, 890);

    /// <summary>
    /// Position is the offset of the frame's centre from the anchor. InventoryPrefab passes the top
    /// right corner and (-310, -595), so the frame spans 30 to 590 units from the right edge and
    /// 150 to 1040 below the top.
    /// </summary>
    public static NFTCarPartItemInfo Build(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var frame = HubUI.Box("itemInfo", parent, FactoryWidgets.Panel, anchor, Size, position);
        frame.RaycastTarget = false;
        // Added before any page, because the blocks below store references in it and bind its
        // methods to their buttons.
        var info = frame.GameObject.AddComponent<NFTCarPartItemInfo>();

        var empty = Page(frame.Transform, "infoEmpty");
        HubUI.Caption("txtEmpty", empty, HubText.Get("INV_SELECT_ITEM", "Touch an item to see it here."), 28, HubUI.Dim, HubUI.Center, new Vector2(480, 200), Vector2.Zero);
        // Build order gives the index: 0 empty, 1 part, 2 paint, 3 wrap, 4 nitro, 5 consumable.
        // Inserting or moving a page shifts the ones after it, and the ShowInfo(0) at the end
        // counts on the empty page being first.
        info.listInfo.Add(empty.GameObject);

        // Part.
        var part = Page(frame.Transform, "infoCarPart");
        info.infoCarPart = part.GameObject;
        (info.imgBgRarity, info.imgPart, info.imgRarity) = Header(part);
        // The same rectangle as imgPart, so moving or scaling tranIcon changes the picture itself.
        // Header's result has to be stored first, or imgPart would not be set yet.
        info.tranIcon = info.imgPart!.RectTransform;
        // The marks carry only a position. The picture's centre is (0, -150): this mark sits on
        // it, the body mark 6 units lower and the rear mark 6 units to the right, the same offsets
        // as on the inventory cards.
        info.tranfWheelEngine = Mark(part, "tranfWheelEngine", new Vector2(0, -150));
        info.tranfBody = Mark(part, "tranfBody", new Vector2(0, -156));
        info.tranfRear = Mark(part, "tranfRear", new Vector2(6, -150));
        info.txtPartName = Name(part);
        info.txtLevel = Line(part, "txtLevel", -350, HubUI.Gold, TextAnchor.MiddleLeft);
        info.txtRarity = Line(part, "txtRarity", -350, HubUI.Dim, TextAnchor.MiddleRight);
        (info.imgTag, info.txtTag) = Tag(part, -395);
        HubUI.Caption("labelPower", part, HubText.Get("UI_POWER", "Power"), 24, HubUI.Dim, HubUI.Top, new Vector2(200, 36), new Vector2(-140, -445), TextAnchor.MiddleLeft);
        info.txtTotalPower = HubUI.Caption("txtTotalPower", part, "0", 34, HubUI.Gold, HubUI.Top, new Vector2(200, 40), new Vector2(140, -445), TextAnchor.MiddleRight, bold: true);
        (info.acclCarPartInfo, info.sliderAcceleration, info.txtAcceleration) = StatRow(part, "acclCarPartInfo", HubText.Get("UI_ACCELERATION", "Acceleration"), -500);
        (info.speedCarPartInfo, info.sliderSpeed, info.txtSpeed) = StatRow(part, "speedCarPartInfo", HubText.Get("UI_TOP_SPEED", "Top speed"), -555);
        (info.nitroboostCarPartInfo, info.sliderNitroBoost, info.txtNitroBoost) = StatRow(part, "nitroboostCarPartInfo", HubText.Get("UI_NITRO", "Nitro"), -610);
        (info.handlingCarPartInfo, info.sliderHandling, info.txtHandling) = StatRow(part, "handlingCarPartInfo", HubText.Get("UI_HANDLING", "Handling"), -665);
        info.txtVexboxDropRate = HubUI.Caption("txtVexboxDropRate", part, "", 24, HubUI.Sky, HubUI.Top, new Vector2(500, 40), new Vector2(0, -730));
        info.btnMintDeposit = HubUI.Btn("btnMintDeposit", part, "", UIWidgets.NeutralColor, () => { }, HubUI.Bottom, new Vector2(420, 80), new Vector2(0, 60), 26);
        // Btn returns the button, not its label, so the label is looked up among the children;
        // true includes inactive ones.
        info.txtMintDeposit = info.btnMintDeposit.GetComponentInChildren<Text>(true);
        info.btnMintDeposit.Interactable = false;
        var tagInfo = HubUI.Caption("showInfoCarPart", part, "", 20, HubUI.Dim, HubUI.Bottom, new Vector2(500, 30), new Vector2(0, 120));
        info.showInfoCarPart = tagInfo.GameObject;
        info.listInfo.Add(part.GameObject);

        // Paint.
        var paint = Page(frame.Transform, "infoCarPaint");
        info.infoCarPaint = paint.GameObject;
        (info.imgBgRarityPaint, info.imgPaint, info.imgRarityPaint) = Header(paint);
        info.txtPaintName = Name(paint);
        info.txtLevelPaint = Line(paint, "txtLevelPaint", -350, HubUI.Gold, TextAnchor.MiddleLeft);
        info.txtRarityPaint = Line(paint, "txtRarityPaint", -350, HubUI.Dim, TextAnchor.MiddleRight);
        (_, info.txtTagPaint) = Tag(paint, -395);
        (info.imgBodyPaint, info.txtPaintTag) = CarRow(paint, "imgBodyPaint", "txtPaintTag");
        info.txtEquippedPaint = Line(paint, "txtEquippedPaint", -610, HubUI.Green, TextAnchor.MiddleCenter);
        info.noBodyAvailablePaint = NoCar(paint, "noBodyAvailablePaint");
        info.btnCheckPaint = HubUI.Btn("btnCheckPaint", paint, HubText.Get("INV_TRY_ON_CAR", "Try it on"), HubUI.Accent, info.OnClickCheckPaintInventory, HubUI.Bottom, new Vector2(360, 84), new Vector2(0, 60), 28).GameObject;
        info.listInfo.Add(paint.GameObject);

        // Wrap.
        var wrap = Page(frame.Transform, "infoCarWrap");
        info.infoCarWrap = wrap.GameObject;
        (info.imgBgRarityWrap, info.imgPartWrap, info.imgRarityWrap) = Header(wrap);
        info.objRarityWrap = info.imgRarityWrap!.GameObject;
        info.txtWrapName = Name(wrap);
        info.txtLevelWrap = Line(wrap, "txtLevelWrap", -350, HubUI.Gold, TextAnchor.MiddleLeft);
        info.txtRarityWrap = Line(wrap, "txtRarityWrap", -350, HubUI.Dim, TextAnchor.MiddleRight);
        (_, info.txtTagWrap) = Tag(wrap, -395);
        (info.imgBodyWrap, info.txtCarTag) = CarRow(wrap, "imgBodyWrap", "txtCarTag");
        info.labeInfoWrap = HubUI.Caption("labeInfoWrap", wrap, HubText.Get("INV_WRAP_FITS", "Fits the car below"), 22, HubUI.Dim, HubUI.Top, new Vector2(500, 30), new Vector2(0, -440)).GameObject;
        info.objFail = HubUI.Caption("objFail", wrap, HubText.Get("UI_DOWNLOAD_FAILED", "Image failed"), 24, HubUI.Red, HubUI.Top, new Vector2(300, 36), new Vector2(0, -60), bold: true).GameObject;
        info.objFail.SetActive(false);
        info.txtEquipped = Line(wrap, "txtEquipped", -610, HubUI.Green, TextAnchor.MiddleCenter);
        info.noBodyAvailable = NoCar(wrap, "noBodyAvailable");
        info.btnCheckWrap = HubUI.Btn("btnCheckWrap", wrap, HubText.Get("INV_TRY_ON_CAR", "Try it on"), HubUI.Accent, info.OnClickCheckWrapInventory, HubUI.Bottom, new Vector2(360, 84), new Vector2(0, 60), 28).GameObject;
        info.listInfo.Add(wrap.GameObject);

        // Nitro.
        var nitro = Page(frame.Transform, "infoCarNitro");
        info.infoCarNitro = nitro.GameObject;
        (info.imgBgRarityNitro, info.imgNitro, info.imgRarityNitro) = Header(nitro);
        info.txtNitroName = Name(nitro);
        info.txtLevelNitro = Line(nitro, "txtLevelNitro", -350, HubUI.Gold, TextAnchor.MiddleLeft);
        info.txtRarityNitro = Line(nitro, "txtRarityNitro", -350, HubUI.Dim, TextAnchor.MiddleRight);
        (_, info.txtTagNitro) = Tag(nitro, -395);
        // This page has no car row, so the line moves up to -470 from -610, its place on the paint
        // and wrap pages.
        info.txtEquippedNitro = Line(nitro, "txtEquippedNitro", -470, HubUI.Green, TextAnchor.MiddleCenter);
        info.btnCheckNitro = HubUI.Btn("btnCheckNitro", nitro, HubText.Get("INV_TRY_ON_CAR", "Try it on"), HubUI.Accent, info.OnClickCheckNitroInventory, HubUI.Bottom, new Vector2(360, 84), new Vector2(0, 60), 28).GameObject;
        info.listInfo.Add(nitro.GameObject);

        // Consumable.
        var consumable = Page(frame.Transform, "infoConsumable");
        (info.bgConsumable, info.imgCosumable, _) = Header(consumable);
        info.txtConsumableName = Name(consumable);
        info.txtValueConsumable = Line(consumable, "txtValueConsumable", -350, HubUI.Gold, TextAnchor.MiddleCenter);
        info.txtDescription = HubUI.Caption("txtDescription", consumable, "", 26, HubUI.Text, HubUI.Top, new Vector2(480, 160), new Vector2(0, -470));
        // No field keeps this button, unlike the try-on buttons of the paint, wrap and nitro
        // pages; it comes and goes with its page.
        HubUI.Btn("btnUseTicket", consumable, HubText.Get("INV_USE_TICKET", "Use on a car"), HubUI.Accent, info.OnClickUseTicket, HubUI.Bottom, new Vector2(360, 84), new Vector2(0, 60), 28);
        info.listInfo.Add(consumable.GameObject);

        // Runs last, once listInfo holds all six pages; 0 is the empty page's place.
        info.ShowInfo(0);
        return info;
    }

    /// <summary>
    /// Stretches the page over the whole frame, so the pages lie on top of one another and share
    /// the same coordinates. A new page is not hidden here.
    /// </summary>
    private static RectTransform Page(Transform frame, string name)
    {
        var page = UIWidgets.Element(name, frame);
        UIWidgets.Stretch(page);
        return page;
    }

    /// <summary>The rarity card with the item's picture, and the small rarity strip under it.</summary>
    private static (Image Background, Image Picture, Image Strip) Header(RectTransform page)
    {
        // Positions give a piece's centre, so this card covers 35 to 265 units below the page's
        // top. The picture shares that centre, and the strip, from 267 to 277, starts 2 units
        // below the card.
        var bg = HubUI.Box("imgBgRarity", page, HubUI.Dim, HubUI.Top, new Vector2(300, 230), new Vector2(0, -150));
        bg.RaycastTarget = false;
        var picture = HubUI.Box("imgPicture", page, HubUI.Sky, HubUI.Top, new Vector2(190, 190), new Vector2(0, -150), "UI_Circle");
        picture.RaycastTarget = false;
        var strip = HubUI.Box("imgRarity", page, HubUI.Dim, HubUI.Top, new Vector2(300, 10), new Vector2(0, -272), "UI_Pill");
        strip.RaycastTarget = false;
        return (bg, picture, strip);
    }

    private static RectTransform Mark(RectTransform page, string name, Vector2 position)
    {
        var rt = UIWidgets.Element(name, page);
        UIWidgets.Place(rt, HubUI.Top, new Vector2(10, 10), position);
        return rt;
    }

    private static Text Name(RectTransform page) =>
        HubUI.Caption("txtName", page, "", 34, HubUI.Text, HubUI.Top, new Vector2(500, 48), new Vector2(0, -305), bold: true);

    private static Text Line(RectTransform page, string name, float y, Color color, TextAnchor align) =>
        HubUI.Caption(name, page, "", 26, color, HubUI.Top, new Vector2(480, 36), new Vector2(0, y), align, bold: true);

    /// <summary>
    /// The text is a child of the pill, so it moves and hides with it. The part page stores both;
    /// the paint, wrap and nitro pages keep the text alone.
    /// </summary>
    private static (Image Pill, Text Text) Tag(RectTransform page, float y)
    {
        var pill = HubUI.Box("imgTag", page, new Color(0.5f, 0.5f, 0.5f, 1f), HubUI.Top, new Vector2(160, 34), new Vector2(0, y), "UI_Pill");
        pill.RaycastTarget = false;
        var text = HubUI.Caption("txtTag", pill.Transform, "", 20, new Color(0.05f, 0.05f, 0.08f, 1f), HubUI.Center, new Vector2(156, 34), Vector2.Zero, bold: true);
        return (pill, text);
    }

    /// <summary>
    /// Splits a 500-unit row from the left into caption (0 to 160), bar (170 to 390) and value (400
    /// to 500). Rows are 46 high and the caller steps by 55, which leaves 9 between them. Returning
    /// the row object lets a whole stat be hidden at once.
    /// </summary>
    private static (GameObject Row, Slider Bar, Text Value) StatRow(RectTransform page, string name, string caption, float y)
    {
        var row = UIWidgets.Element(name, page);
        UIWidgets.Place(row, HubUI.Top, new Vector2(500, 46), new Vector2(0, y));
        HubUI.Caption("txtStat", row, caption, 22, HubUI.Dim, HubUI.Left, new Vector2(160, 46), new Vector2(80, 0), TextAnchor.MiddleLeft);
        var track = HubUI.Box("track", row, new Color(0f, 0f, 0f, 0.55f), HubUI.Left, new Vector2(220, 16), new Vector2(280, 0), "UI_Pill");
        track.RaycastTarget = false;
        // Has the track's place and size and is added after it, so the slider is built over the
        // dark track.
        var bars = UIWidgets.Element("bar", row);
        UIWidgets.Place(bars, HubUI.Left, new Vector2(220, 16), new Vector2(280, 0));
        var (slider, _) = ModifyCarStatVO.Bar("slider", bars, HubUI.Sky);
        var value = HubUI.Caption("txtValue", row, "", 24, HubUI.Text, HubUI.Right, new Vector2(100, 46), new Vector2(-50, 0), TextAnchor.MiddleRight, bold: true);
        return (row.GameObject, slider, value);
    }

    /// <summary>
    /// Both pieces are centred at -520. Measured from the page's middle, the picture spans -235 to
    /// -85 and the name -70 to 230, so 15 units part them.
    /// </summary>
    private static (Image Car, Text Name) CarRow(RectTransform page, string image, string text)
    {
        var car = HubUI.Box(image, page, HubUI.CardLight, HubUI.Top, new Vector2(150, 100), new Vector2(-160, -520), "UI_Circle");
        car.RaycastTarget = false;
        var name = HubUI.Caption(text, page, "", 24, HubUI.Text, HubUI.Top, new Vector2(300, 80), new Vector2(80, -520), TextAnchor.MiddleLeft, bold: true);
        return (car, name);
    }

    /// <summary>
    /// Starts hidden and is returned for the caller to store and show. It covers 140 to 180 units
    /// above the page's bottom, clear of the try-on button, which ends at 102.
    /// </summary>
    private static GameObject NoCar(RectTransform page, string name)
    {
        var note = HubUI.Caption(name, page, HubText.Get("INV_NO_CAR_FITS", "You own no car it fits."), 24, HubUI.Red, HubUI.Bottom, new Vector2(480, 40), new Vector2(0, 160), bold: true);
        note.GameObject.SetActive(false);
        return note.GameObject;
    }
}
