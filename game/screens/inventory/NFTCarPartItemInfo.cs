/*
 * Describes the item last picked in the inventory, with one page for each kind of item. A SetItem
 * method stores the record and calls UpdateView, which runs the Show method that fills the widgets
 * of that kind; ShowInfo separately decides which entry of listInfo is visible. Init sets the
 * slider ranges and fetches the Vexbox record used by ShowPart, so it belongs before the first
 * part is shown. The records stay stored, and the OnClickCheck methods later use them to choose a
 * car and open the customization view.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// The panel beside the inventory grids that describes the last card touched: a part's stats, power and chance
/// from a Vexbox; a paint's, wrap's or nitro's car and whether it is fitted, with a way to try it on; a
/// consumable's description and count. It sends nothing.
/// </summary>
public sealed class NFTCarPartItemInfo : Behaviour
{
    /// <summary>
    /// The numbers are positions in listInfo: the cards cast them to int for ShowInfo, so nitro
    /// shows entry 4. The list has to be filled in this order.
    /// </summary>
    public enum TabInfoInventoryEnum { empt = 0, part = 1, paint = 2, wrap = 3, nitro = 4, consumable = 5 }

    public readonly List<GameObject> listInfo = new();

    public NFTCarPartInventory? record;
    public NFTPaintInventory? recordPaint;
    public NFTWrapInventory? recordWrap;
    public NFTNitroBoostInventory? recordNitro;
    public ConsumableInventory? recordConsumable;
    public ConfigVexboxRecord? recordVexbox;

    /// <summary>
    /// The figures of the last part shown, unscaled, as the power text and the sliders receive
    /// them.
    /// </summary>
    public float acclCarPart, speedCarPart, nitroBoostCarPart, handlingCarPart;
    public int CommonCount, RareCount, EpicCount, LegendCount;
    /// <summary>
    /// Left empty while there is no Vexbox record, in which case ShowPart prints a dash.
    /// </summary>
    public string commonPercent = "", rarePercent = "", epicPercent = "", legendaryPercent = "";

    // Part page.
    public GameObject? infoCarPart;
    public Image? imgPart, imgBgRarity, imgRarity, imgTag;
    public Text? txtLevel, txtRarity, txtPartName, txtTag, txtTotalPower, txtAcceleration, txtSpeed, txtNitroBoost, txtHandling, txtVexboxDropRate;
    public Slider? sliderAcceleration, sliderSpeed, sliderNitroBoost, sliderHandling;
    public GameObject? acclCarPartInfo, speedCarPartInfo, nitroboostCarPartInfo, handlingCarPartInfo;
    public Button? btnMintDeposit;
    public Text? txtMintDeposit;
    public RectTransform? tranIcon, tranfWheelEngine, tranfBody, tranfRear;
    public GameObject? showInfoCarPart;

    // Paint page.
    public GameObject? infoCarPaint;
    public Image? imgPaint, imgBgRarityPaint, imgRarityPaint, imgBodyPaint;
    public Text? txtPaintName, txtLevelPaint, txtRarityPaint, txtTagPaint, txtPaintTag, txtEquippedPaint;
    public GameObject? noBodyAvailablePaint, btnCheckPaint;

    // Wrap page.
    public GameObject? infoCarWrap;
    public Image? imgPartWrap, imgBgRarityWrap, imgRarityWrap, imgBodyWrap;
    public Text? txtWrapName, txtLevelWrap, txtRarityWrap, txtTagWrap, txtCarTag, txtEquipped;
    public GameObject? labeInfoWrap, noBodyAvailable, btnCheckWrap, objRarityWrap, objFail;

    // Nitro page.
    public GameObject? infoCarNitro;
    public Image? imgNitro, imgBgRarityNitro, imgRarityNitro;
    public Text? txtNitroName, txtLevelNitro, txtRarityNitro, txtTagNitro, txtEquippedNitro;
    public GameObject? btnCheckNitro;

    // Consumable page.
    public Image? imgCosumable, bgConsumable;
    public Text? txtConsumableName, txtValueConsumable, txtDescription;

    private static InventoryDataManager Inventory => PlayerDataManager.Instance.Inventory;

    public void Init()
    {
        if (sliderAcceleration is not null) sliderAcceleration.MaxValue = CarStatLimit.Acceleration;
        if (sliderSpeed is not null) sliderSpeed.MaxValue = CarStatLimit.MaxSpeed;
        if (sliderNitroBoost is not null) sliderNitroBoost.MaxValue = CarPartLimit.NitroDuration;
        if (sliderHandling is not null) sliderHandling.MaxValue = CarStatLimit.Handling;
        // Null when the table or the row is missing; ShowPart then skips the drop chances.
        recordVexbox = QKConfigManager.configVexbox?.GetBeanByID(InventoryRules.RareVexboxID);
    }

    /// <summary>The inventory opens: the first owned part is described (its page stays hidden until chosen).</summary>
    public void OnShow()
    {
        var parts = Inventory.GetAllCarParts();
        // A player without parts leaves the record and the widgets untouched.
        if (parts.Count == 0)
            return;
        record = parts[0];
        UpdateView("carpart");
    }

    /// <summary>
    /// Each setter stores its record before UpdateView, because the Show methods read the field and
    /// return at once when it is null.
    /// </summary>
    public void SetItemData(NFTCarPartInventory part) { record = part; UpdateView("carpart"); }
    public void SetItemPaintData(NFTPaintInventory paint) { recordPaint = paint; UpdateView("paint"); }
    public void SetItemWrapData(NFTWrapInventory wrap) { recordWrap = wrap; UpdateView("wrap"); }
    public void SetItemNitroData(NFTNitroBoostInventory nitro) { recordNitro = nitro; UpdateView("nitro"); }
    public void SetItemConsumableData(ConsumableInventory stack) { recordConsumable = stack; UpdateView("consumable"); }

    /// <summary>
    /// Chooses the drawing method by an exact, case-sensitive name; an unknown name draws nothing.
    /// </summary>
    public void UpdateView(string itemType)
    {
        switch (itemType)
        {
            case "carpart": ShowPart(); break;
            case "paint": ShowPaint(); break;
            case "wrap": ShowWrap(); break;
            case "nitro": ShowNitro(); break;
            case "consumable": ShowConsumable(); break;
        }
    }

    /// <summary>
    /// Leaves at most one page on, since the others are hidden in the same pass. An index outside
    /// the list, such as -1, hides them all.
    /// </summary>
    public void ShowInfo(int info)
    {
        for (int i = 0; i < listInfo.Count; i++)
            HubUI.Show(listInfo[i], i == info);
    }

    /// <summary>
    /// The position of the first active page, or -1 when none is active.
    /// </summary>
    public int ShownPage => listInfo.FindIndex(p => p.ActiveSelf);

    public void HideTagInfoCarPart() => HubUI.Show(showInfoCarPart, false);

    public void SetPower(float accel, float maxSpeed, float boostAdd, float maxSteer) =>
        HubUI.Set(txtTotalPower, InventoryRules.PowerText(accel, maxSpeed, boostAdd, maxSteer));

    private static string Text(string key, string english, params object?[] args) => HubText.Get(key, english, args);

    /// <summary>
    /// Only the exact tag "NFT" reads as NFT; null and other tags, "renting" among them, get the
    /// Non-NFT text.
    /// </summary>
    private static string TagText(string? tag) => tag == "NFT" ? "NFT" : Text("INV_FILTER_NONNFT", "Non-NFT");

    private void ShowPart()
    {
        if (record is not { } part)
            return;
        HubUI.Show(infoCarWrap, false);
        HubUI.Show(infoCarPart, true);
        // The part's own level: the figures are what it adds to a car now.
        var stats = InventoryRules.StatsAt(part, part.Level);
        (acclCarPart, speedCarPart, nitroBoostCarPart, handlingCarPart) = (stats.Acceleration, stats.MaxSpeed, stats.Boost, stats.Handling);
        SetPower(acclCarPart, speedCarPart, nitroBoostCarPart, handlingCarPart);
        // A row is hidden only at exactly zero, so a stat the part lowers would still be listed.
        HubUI.Show(acclCarPartInfo, acclCarPart != 0);
        HubUI.Show(speedCarPartInfo, speedCarPart != 0);
        HubUI.Show(nitroboostCarPartInfo, nitroBoostCarPart != 0);
        HubUI.Show(handlingCarPartInfo, handlingCarPart != 0);
        HubUI.Set(txtAcceleration, InventoryRules.Number(acclCarPart, "0.#"));
        // Speed and boost are scaled for the text only: a raw speed of 12.5 reads 50 and a raw
        // boost of 0.25 reads 25, while the sliders below take the raw values.
        HubUI.Set(txtSpeed, InventoryRules.Number(speedCarPart * 4f, "0.#"));
        HubUI.Set(txtNitroBoost, InventoryRules.Number(nitroBoostCarPart * 100f, "0.#"));
        HubUI.Set(txtHandling, InventoryRules.Number(handlingCarPart, "0.#"));
        HubUI.Set(txtPartName, FactoryText.ItemName(part.GetName()));
        Picture(imgPart, part.GetSprite(), FactoryWidgets.RarityColor((int)part.Rarity));
        HubUI.Set(txtLevel, "Lv. " + part.Level.ToString(CultureInfo.InvariantCulture));
        RarityCard(imgRarity, (int)part.Rarity, r => r.bg1);
        RarityCard(imgBgRarity, (int)part.Rarity, r => r.bg1);
        HubUI.Set(txtTag, TagText(part.Tag));
        // Runs at each draw, so a listener attached for an earlier part does not stay on the
        // shared button.
        btnMintDeposit?.OnClick.RemoveAllListeners();
        sliderAcceleration?.SetValueWithoutNotify(acclCarPart);
        sliderSpeed?.SetValueWithoutNotify(speedCarPart);
        sliderNitroBoost?.SetValueWithoutNotify(nitroBoostCarPart);
        sliderHandling?.SetValueWithoutNotify(handlingCarPart);
        // Only a tag that has a badge enters here; the button is disabled for it, and "renting"
        // gets a different label from the rest.
        if (InventoryRules.TagBadge(part.Tag) is { } badge)
        {
            if (imgTag is not null) imgTag.Color = badge.Color;
            if (btnMintDeposit is not null) btnMintDeposit.Interactable = false;
            HubUI.Set(txtMintDeposit, part.Tag == "renting" ? "Remaining time: 99:99:99" : Text("UI_COMING_SOON", "Coming Soon"));
        }
        // Counts the whole part table, not the player's own parts, because the drop chance below
        // is worked out from how many parts of each rarity exist. Positions 0 to 3 run from common
        // to legendary, and a missing table counts as empty.
        var counts = InventoryRules.RarityCounts(QKConfigManager.configCarPart?.Records ?? []);
        (CommonCount, RareCount, EpicCount, LegendCount) = (counts[0], counts[1], counts[2], counts[3]);
        if (recordVexbox is not null)
        {
            commonPercent = InventoryRules.DropChance(recordVexbox.rate, counts, 0);
            rarePercent = InventoryRules.DropChance(recordVexbox.rate, counts, 1);
            epicPercent = InventoryRules.DropChance(recordVexbox.rate, counts, 2);
            legendaryPercent = InventoryRules.DropChance(recordVexbox.rate, counts, 3);
        }
        int rarity = (int)part.Rarity;
        // A rarity without a key leaves both texts as they are. Among those with one, 0 to 2 have
        // their own share and any other takes the legendary one.
        if (InventoryRules.RarityKey(rarity) is { } key)
        {
            string percent = rarity switch { 0 => commonPercent, 1 => rarePercent, 2 => epicPercent, _ => legendaryPercent };
            // A share without a meaningful figure reads "–", without a percent sign.
            string shown = percent is "" or "–" ? "–" : percent + "%";
            HubUI.Set(txtVexboxDropRate, Text("INV_VEXBOX_RATE", "Vexbox drop rate: {0}", shown));
            HubUI.Set(txtRarity, Text(key, key));
        }
        // Engine and wheel share one place, and a kind without a place leaves the icon where it
        // is.
        var place = part.Part switch { CarPart.Body => tranfBody, CarPart.Rear => tranfRear, CarPart.Engine or CarPart.Wheel => tranfWheelEngine, _ => null };
        if (tranIcon is not null && place is not null)
        {
            tranIcon.AnchoredPosition = place.AnchoredPosition;
            if (part.Part == CarPart.Rear) tranIcon.LocalRotation = place.LocalRotation;
        }
    }

    /// <summary>Whether the player owns a car of the design a paint belongs to.</summary>
    public static bool PaintFits(ConfigCarPaintRecord? config) => config is not null && Inventory.GetAllNFTCar().Any(c => c.CarID == config.carID);

    /// <summary>A car a wrap fits: one with its body part when it names a body, else one of its car design.</summary>
    public static NFTCarInventory? WrapCar(ConfigCarWrapRecord? config) => config is null ? null
        : config.carBodyID != 0 ? Inventory.GetAllNFTCar().FirstOrDefault(c => c.BodyID == config.carBodyID)
        : Inventory.GetAllNFTCar().FirstOrDefault(c => c.CarID == config.carID);

    /// <summary>
    /// UsingOn holds the UID of the car that carries the item, so an empty one means it is not
    /// fitted.
    /// </summary>
    private static string Equipped(string usingOn) =>
        usingOn.Length == 0 ? Text("UI_ITEM_IS_NOT_EQUIPED", "Not fitted") : Text("UI_ITEM_IS_EQUIPED", "Fitted");

    private void ShowPaint()
    {
        if (recordPaint is not { } paint)
            return;
        HubUI.Show(infoCarPaint, true);
        var config = paint.Config;
        // This is the table row of the car design, so its icon and name appear even if the player
        // owns no such car; ownership is what PaintFits tests.
        var car = config is null ? null : QKConfigManager.configCarStat?.GetBeanByID(config.carID);
        bool fits = PaintFits(config);
        Picture(imgPaint, Sprite(AtlasName.CarPaint, config?.assetName), FactoryText.PaintSwatch(config?.assetName));
        RarityCard(imgBgRarityPaint, config?.rarity ?? -1, r => r.bg1);
        RarityCard(imgRarityPaint, config?.rarity ?? -1, r => r.bg2);
        Picture(imgBodyPaint, Sprite(AtlasName.Cars, car?.carIcon), HubUI.CardLight);
        HubUI.Set(txtPaintName, FactoryText.ItemName(config?.name ?? paint.UID));
        HubUI.Set(txtLevelPaint, "Lv--");
        HubUI.Set(txtTagPaint, TagText(paint.Tag));
        HubUI.Set(txtPaintTag, car is null ? "" : FactoryText.ItemName(car.carName));
        HubUI.Set(txtRarityPaint, paint.GetNameRarity());
        // The fitted state is printed only when an owned car can take the paint; otherwise the
        // text is blank and noBodyAvailablePaint is shown in its place.
        HubUI.Set(txtEquippedPaint, fits ? Equipped(paint.UsingOn) : "");
        HubUI.Show(btnCheckPaint, fits);
        HubUI.Show(noBodyAvailablePaint, !fits);
    }

    private void ShowWrap()
    {
        if (recordWrap is not { } wrap)
            return;
        HubUI.Show(infoCarWrap, true);
        var config = wrap.Config;
        var car = config is null ? null : QKConfigManager.configCarStat?.GetBeanByID(config.carID);
        // A carBodyID of 0 means the wrap names no single body, so there is no part to look up and
        // the tag below speaks of the full body.
        var body = config is null || config.carBodyID == 0 ? null : QKConfigManager.configCarPart?.GetBeanByID(config.carBodyID);
        bool fits = WrapCar(config) is not null;
        HubUI.Show(imgBodyWrap?.GameObject, car is not null);
        HubUI.Show(txtCarTag?.GameObject, car is not null);
        // A wrap without a URL is drawn from the icon atlas with its own tag and rarity. One with
        // a URL takes its picture from that URL, is tagged NFT and has its rarity widgets hidden.
        if (string.IsNullOrEmpty(wrap.WrapURL))
        {
            Picture(imgPartWrap, Sprite(AtlasName.CarWrapIcon, config?.icon), HubUI.CardLight);
            HubUI.Set(txtTagWrap, TagText(wrap.Tag));
            HubUI.Show(noBodyAvailable, !fits);
            HubUI.Set(txtRarityWrap, wrap.GetNameRarity());
            HubUI.Show(imgBgRarityWrap?.GameObject, true);
            HubUI.Show(objRarityWrap, true);
            HubUI.Show(objFail, false);
            HubUI.Show(labeInfoWrap, true);
        }
        else
        {
            // When no sprite comes back, the picture is not replaced, the info label is hidden and
            // objFail is shown instead.
            var cached = ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetSpriteByURL(wrap.WrapURL) : null;
            if (cached is not null) Picture(imgPartWrap, cached, HubUI.CardLight);
            HubUI.Show(labeInfoWrap, cached is not null);
            HubUI.Show(objFail, cached is null);
            HubUI.Set(txtTagWrap, "NFT");
            HubUI.Show(imgBgRarityWrap?.GameObject, false);
            HubUI.Show(objRarityWrap, false);
            HubUI.Show(noBodyAvailable, false);
        }
        HubUI.Show(btnCheckWrap, fits);
        RarityCard(imgBgRarityWrap, config?.rarity ?? -1, r => r.bg1);
        RarityCard(imgRarityWrap, config?.rarity ?? -1, r => r.bg1);
        if (car is not null)
        {
            // The config cannot be null here, since car was looked up only when a config exists. A
            // named body gives the sprite of that part; otherwise the icon of the car is used.
            var bodySprite = config!.carBodyID != 0 && ResourceManager.IsInstanceValid()
                ? ResourceManager.Instance!.GetCarSprite((int)CarPart.Body, config.carBodyID) : Sprite(AtlasName.Cars, car.carIcon);
            Picture(imgBodyWrap, bodySprite, HubUI.CardLight);
            // A wrap for one body carries the name of that part; without a body row the text is
            // the full body line with the car's name.
            HubUI.Set(txtCarTag, body is not null ? FactoryText.ItemName(body.name) : Text("INV_FULL_BODY", "Full body: {0}", FactoryText.ItemName(car.carName)));
        }
        HubUI.Set(txtWrapName, FactoryText.ItemName(config?.name ?? wrap.UID));
        HubUI.Set(txtLevelWrap, "Lv--");
        HubUI.Set(txtEquipped, fits ? Equipped(wrap.UsingOn) : "");
    }

    private void ShowNitro()
    {
        if (recordNitro is not { } nitro)
            return;
        HubUI.Show(infoCarNitro, true);
        var config = nitro.Config;
        RarityCard(imgBgRarityNitro, config?.rarity ?? -1, r => r.bg1);
        Picture(imgNitro, Sprite(AtlasName.CarNitroIcon, config?.icon), HubUI.Accent);
        RarityCard(imgRarityNitro, config?.rarity ?? -1, r => r.bg1);
        HubUI.Set(txtNitroName, FactoryText.ItemName(config?.name ?? nitro.UID));
        HubUI.Set(txtLevelNitro, "Lv--");
        HubUI.Set(txtTagNitro, TagText(nitro.Tag));
        HubUI.Set(txtEquippedNitro, Equipped(nitro.UsingOn));
        HubUI.Set(txtRarityNitro, nitro.GetNameRarity());
        // No car design is tested for a nitro, so owning any car is enough to offer the try-on.
        HubUI.Show(btnCheckNitro, Inventory.GetAllNFTCar().Count > 0);
    }

    private void ShowConsumable()
    {
        if (recordConsumable is not { } stack)
            return;
        var config = stack.Config;
        Picture(imgCosumable, Sprite(AtlasName.Shop, config?.icon), HubUI.Gold);
        // A missing config falls back to rarity 0 here, where the other pages pass -1, and the
        // description below then reads 0 fuel.
        RarityCard(bgConsumable, config?.rarity ?? 0, r => r.bg1);
        HubUI.Set(txtConsumableName, FactoryText.ItemName(config?.name ?? ""));
        HubUI.Set(txtDescription, Text("UI_GAS_TICKET_INV_PARAM_DESC", "Refills {0} fuel of a car.", (config?.value ?? 0).ToString(CultureInfo.InvariantCulture)));
        HubUI.Set(txtValueConsumable, NFTConsumableItemVO.CountText(stack.Count));
    }

    // Customization shortcuts ---------------------------------------------------------------------------------

    public void OnClickCheckPaintInventory()
    {
        if (recordPaint is not { } paint)
            return;
        var carID = paint.Config?.carID ?? -1;
        // The car wearing the paint comes first, then the first owned car of its design, then an
        // empty UID. For a free paint of design 5 and owned cars of designs 3, 5 and 5, the second
        // car is taken.
        var uid = paint.UsingOn.Length > 0 ? paint.UsingOn : Inventory.GetAllNFTCar().FirstOrDefault(c => c.CarID == carID)?.UID ?? "";
        Customize(new NFTCustomizationView.NFTCustomizationViewParam { paintData = paint, tab = CarPart.Paint, carUID = uid });
    }

    public void OnClickCheckWrapInventory()
    {
        if (recordWrap is not { } wrap)
            return;
        // A wrap with a URL goes to the selected car even when UsingOn is set. Any other goes to
        // the car wearing it, then to the one WrapCar finds, and the UID is empty when there is
        // none.
        var uid = !string.IsNullOrEmpty(wrap.WrapURL) ? Inventory.GetSelectedNFTCar()?.UID ?? ""
            : wrap.UsingOn.Length > 0 ? wrap.UsingOn : WrapCar(wrap.Config)?.UID ?? "";
        Customize(new NFTCustomizationView.NFTCustomizationViewParam { wrapData = wrap, tab = CarPart.Wrap, carUID = uid });
    }

    public void OnClickCheckNitroInventory()
    {
        if (recordNitro is not { } nitro)
            return;
        // A nitro is not matched to a design, so when no car carries it the selected car is used.
        var uid = nitro.UsingOn.Length > 0 ? nitro.UsingOn : Inventory.GetSelectedNFTCar()?.UID ?? "";
        Customize(new NFTCustomizationView.NFTCustomizationViewParam { nitroData = nitro, tab = CarPart.NitroBoost, carUID = uid });
    }

    /// <summary>
    /// Spends nothing itself: it opens the info screen of the selected car, and without a selected
    /// car it does nothing.
    /// </summary>
    public void OnClickUseTicket()
    {
        if (Inventory.GetSelectedNFTCar() is { } car)
            HubNav.ShowView(UIViewName.NFTCarInfo, car.UID);
    }

    /// <summary>
    /// Opens the customization view and then puts the same car on the stage. An empty carUID still
    /// opens the view but leaves the stage as it is, as does a missing garage or model.
    /// </summary>
    private static void Customize(NFTCustomizationView.NFTCustomizationViewParam param)
    {
        HubNav.ShowView(UIViewName.NFTCusomization, param);
        // The car on the stage becomes the one being dressed.
        if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.CarManager?.CurrentCar?.GetComponent<CarCraftManager>() is { } model
            && param.carUID.Length > 0)
            model.ChangeCar(param.carUID);
    }

    // Drawing helpers -----------------------------------------------------------------------------------------

    private static Sprite? Sprite(AtlasName atlas, string? name) =>
        string.IsNullOrEmpty(name) || !ResourceManager.IsInstanceValid() ? null : ResourceManager.Instance!.GetSpriteByName(atlas, name);

    /// <summary>
    /// Draws a sprite, or a circle tinted with the fallback colour when there is none, so an item
    /// without art still shows something.
    /// </summary>
    private static void Picture(Image? image, Sprite? sprite, Color fallback)
    {
        if (image is null)
            return;
        if (sprite is null)
        {
            image.Sprite = null;
            image.SetSprite("UI_Circle");
            image.Color = fallback;
            return;
        }
        image.Sprite = sprite;
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        // White removes the tint a former item may have left through the fallback branch, which
        // would otherwise colour this sprite.
        image.Color = Color.White;
    }

    /// <summary>
    /// Tints an image by rarity and, when the rarity table has a row, sets the card background that
    /// pick chooses from it.
    /// </summary>
    private static void RarityCard(Image? image, int rarity, Func<ConfigRarityRecord, string> pick)
    {
        if (image is null)
            return;
        // The colour does not depend on the table, so a rarity without a row still gets its tint.
        image.Color = FactoryWidgets.RarityColor(rarity);
        if (QKConfigManager.configRarity?.GetBeanByID(rarity) is { } r)
            HubUI.SetIcon(image, AtlasName.Cards, pick(r));
        // Unlike the item pictures, a card background may be stretched to fill its rectangle.
        image.PreserveAspect = false;
    }
}
