/*
 * Shows one garment in a grid cell that can be rebound to another garment as rows are recycled.
 * SetItemData stores the garment and two callbacks, then ResetView derives the name, card,
 * picture, tick and border from it. The tick follows the saved worn list while the border follows
 * the driver on the stage, so the two can differ until the outfit is saved. Clicks and border
 * changes reach the panel only through the callbacks.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom.Character;

/// <summary>One garment of the character panel: picture, rarity card, name, a tick when worn and a border while on the driver.</summary>
public sealed class ClothItemVO : Behaviour
{
    public const string Template = "ClothItemVO";
    public static readonly Vector2 Size = new(220, 250);

    public Image? _itemImage;
    public Image? _background;
    public GameObject? _greenTick;
    public GameObject? selectBorder;
    public Text? _txtName;
    public Action<NFTCharacterInventory, ClothItemVO>? _callBackClickViewItem;
    public Action<ClothItemVO>? _callBackChoose;
    public NFTCharacterInventory? _inventoryData;
    /// <summary>
    /// Whether the garment was on the saved worn list at the last ResetView. It does not follow
    /// later changes, so the grid has to be refreshed after a save.
    /// </summary>
    public bool IsUsed;

    /// <summary>The ids the driver wears now on the stage; the garage's stage by default.</summary>
    public static Func<IReadOnlyList<uint>> PreviewingIds { get; set; } = () =>
        App.Scenes.GarageSceneManager.IsInstanceValid() ? App.Scenes.GarageSceneManager.Instance!.GetCharacterPreviewingIds() : [];

    public NFTCharacterInventory? Data
    {
        get => _inventoryData;
        set => _inventoryData = value;
    }

    /// <summary>The name key of a garment: a prefix by type and the id; types without a prefix have no name.</summary>
    public static string? NameKey(uint id)
    {
        // TypeOf reads the type from the id's fourth and fifth digits; an id with fewer than five
        // digits gives None and therefore no key.
        string? prefix = CharacterCustomization.CharacterCustomizationAssetManager.TypeOf(id) switch
        {
            PlayerEnumConstant.CharacterPartTypeConstant.Shirt => "UI_SHIRT_",
            PlayerEnumConstant.CharacterPartTypeConstant.Pant => "UI_PANT_",
            PlayerEnumConstant.CharacterPartTypeConstant.Shoes => "UI_SHOES_",
            PlayerEnumConstant.CharacterPartTypeConstant.Suit => "UI_SUIT_",
            PlayerEnumConstant.CharacterPartTypeConstant.Glasses => "UI_GLASSES_",
            PlayerEnumConstant.CharacterPartTypeConstant.Handwear => "UI_HANDWEAR_",
            PlayerEnumConstant.CharacterPartTypeConstant.Hat => "UI_HAT_",
            PlayerEnumConstant.CharacterPartTypeConstant.Backwear => "UI_BACKWEAR_",
            PlayerEnumConstant.CharacterPartTypeConstant.Mask => "UI_MASK_",
            PlayerEnumConstant.CharacterPartTypeConstant.Hair => "UI_HAIR_",
            PlayerEnumConstant.CharacterPartTypeConstant.Face => "UI_FACE_",
            _ => null,
        };
        return prefix is null ? null : prefix + id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A garment's shown name; empty for a type without a name.</summary>
    public static string GarmentName(uint id) => NameKey(id) is { } key ? I2LocalizationManager.GetString(key, LocalizationCategory.Character) : string.Empty;

    public void SetItemData(NFTCharacterInventory garment, Action<NFTCharacterInventory, ClothItemVO> click, Action<ClothItemVO> choose)
    {
        _inventoryData = garment;
        _callBackClickViewItem = click;
        _callBackChoose = choose;
        // Comes after the callbacks are stored, because ResetView may mark the cell and call
        // _callBackChoose at once; on a reused cell that would otherwise be the earlier callback.
        ResetView();
    }

    public void ResetView()
    {
        if (_inventoryData is not { } garment)
            return;
        HubUI.Set(_txtName, GarmentName(garment.ID));
        var record = garment.GetConfig();
        if (record is not null && QKConfigManager.configRarity?.GetBeanByID(record.rarity) is { } rarity)
            HubUI.SetIcon(_background, AtlasName.Cards, rarity.bg4);
        if (_itemImage is not null)
        {
            // The first request for an id renders the picture, later ones use the cache. The
            // fallback icon also replaces the previous garment's picture on a reused cell.
            var sprite = CharacterIcons.Sprite(garment.ID);
            if (sprite is not null)
                _itemImage.Sprite = sprite;
            else
                HubUI.SetIcon(_itemImage, AtlasName.RandomPool, "icon_random_avatar");
        }
        IsUsed = PlayerDataManager.Instance.Inventory.CheckClothIsUsed(garment.ID);
        HubUI.Show(_greenTick, IsUsed);
        // Called with false as well, so a reused cell loses the border of its last garment.
        isChoosing(PreviewingIds().Contains(garment.ID));
    }

    public void isChoosing(bool show)
    {
        HubUI.Show(selectBorder, show);
        // Only marking is reported. Clearing stays silent, or the cell being cleared would become
        // the panel's remembered cell again.
        if (show)
            _callBackChoose?.Invoke(this);
    }

    public void OnlickViewItem()
    {
        // Before the first SetItemData there is no garment to pass on, so a click does nothing.
        if (_inventoryData is not null)
            _callBackClickViewItem?.Invoke(_inventoryData, this);
    }

    public static GameObject Build(Transform? parent)
    {
        var root = FactoryWidgets.CardRoot(Template, parent, Size);
        var vo = root.GameObject.AddComponent<ClothItemVO>();
        // The layers follow from Size, 220 by 250: the button is 210 by 240, the background inside
        // it 198 by 228, and the selection border 218 by 248, so it frames the button.
        var button = HubUI.Btn("btnCloth", root, "", HubUI.CardLight, vo.OnlickViewItem, HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        vo._background = HubUI.Box("imgBackground", button.Transform, HubUI.Card, HubUI.Center, Size - new Vector2(22, 22), Vector2.Zero);
        // The images over the button take no raycasts, so a click on them reaches btnCloth and
        // OnlickViewItem.
        vo._background.RaycastTarget = false;
        vo._itemImage = HubUI.Box("imgItem", button.Transform, Color.White, HubUI.Top, new Vector2(150, 150), new Vector2(0, -90), "UI_Circle");
        vo._itemImage.RaycastTarget = false;
        vo._txtName = HubUI.Caption("txtName", button.Transform, "", 22, HubUI.Text, HubUI.Bottom, new Vector2(200, 56), new Vector2(0, 40), bold: true);
        var tick = HubUI.Box("imgGreenTick", button.Transform, HubUI.Green, HubUI.TopRight, new Vector2(44, 44), new Vector2(-30, -30), "UI_Circle");
        tick.RaycastTarget = false;
        HubUI.Caption("txtTick", tick.Transform, "✓", 28, HubUI.Text, HubUI.Center, new Vector2(44, 44), Vector2.Zero, bold: true);
        vo._greenTick = tick.GameObject;
        vo.selectBorder = FactoryWidgets.Highlight(button.Transform, Size - new Vector2(2, 2));
        tick.GameObject.SetActive(false);
        return root.GameObject;
    }
}
