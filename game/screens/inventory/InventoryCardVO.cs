using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// What every inventory card shares: rarity background, picture, name, tag badge, highlight and new mark, the info
/// panel it fills when touched and the handlers of its grid. The kinds fill and answer touches their own way.
/// </summary>
public abstract class InventoryCardVO : Behaviour
{
    public Image? background;
    public Image? imgPart;
    public Text? txtPartName;
    public GameObject? objTag;
    public Image? imgTagBG;
    public Text? txtTag;
    public GameObject? objHighLight;
    public GameObject? objNewItem;
    public NFTCarPartItemInfo? itemInfo;
    public Action<InventoryCardVO>? callBack;
    public Action<string>? callBack_2;
    public string _curUID = "";

    /// <summary>The item's key in its grid: its UID (consumables: their design id as text).</summary>
    public abstract string UID { get; }

    public virtual void Init(Action<InventoryCardVO> handler)
    {
        callBack = handler;
        ShowHighLight(false);
    }

    public void Init(Action<string> handler)
    {
        callBack_2 = handler;
        ShowHighLight(false);
    }

    public abstract void UpdateView();

    public abstract void OnClick();

    public void ShowHighLight(bool value) => HubUI.Show(objHighLight, value);

    // Recycled cards are filled again on every scroll step: names, numbers and sprites are looked up once each.
    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal);
    private static readonly Dictionary<(AtlasName, string), Sprite?> Sprites = new();
    private static readonly Dictionary<uint, Sprite?> PartSprites = new();
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    static InventoryCardVO() => Game.Framework.Localization.LocalizationStore.LanguageChanged += Names.Clear;

    /// <summary>A design name in the current language.</summary>
    protected static string ItemName(string key)
    {
        if (!Names.TryGetValue(key, out var name))
            Names[key] = name = Factory.FactoryText.ItemName(key);
        return name;
    }

    protected static string Number(int value) =>
        value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected static Sprite? AtlasSprite(AtlasName atlas, string name)
    {
        if (string.IsNullOrEmpty(name) || !ResourceManager.IsInstanceValid())
            return null;
        if (!Sprites.TryGetValue((atlas, name), out var sprite))
            Sprites[(atlas, name)] = sprite = ResourceManager.Instance!.GetSpriteByName(atlas, name);
        return sprite;
    }

    protected static Sprite? PartSprite(Protocol.Items.NFTCarPartInventory part)
    {
        if (!ResourceManager.IsInstanceValid())
            return null;
        if (!PartSprites.TryGetValue(part.ID, out var sprite))
            PartSprites[part.ID] = sprite = Backend.Items.NFTCarPartInventoryExtensions.GetSprite(part);
        return sprite;
    }

    /// <summary>Runs the grid's handlers after the card's own click work.</summary>
    protected void Tell()
    {
        callBack?.Invoke(this);
        callBack_2?.Invoke(UID);
    }

    protected void SetBackground(int rarity, Func<Config.Tables.ConfigRarityRecord, string> pick)
    {
        var record = QKConfigManager.configRarity?.GetBeanByID(rarity);
        if (background is null)
            return;
        if (record is not null && AtlasSprite(AtlasName.Cards, pick(record)) is { } sprite)
        {
            if (!ReferenceEquals(background.Sprite, sprite))
            {
                background.Sprite = sprite;
                background.Type = ImageType.Simple;
            }
            background.Color = Color.White;
        }
        else
            background.Color = Factory.FactoryWidgets.RarityColor(rarity);
        background.PreserveAspect = false;
    }

    protected void SetPicture(Sprite? sprite, Color fallback)
    {
        if (imgPart is null)
            return;
        if (sprite is null)
        {
            if (imgPart.Sprite is not null && imgPart.Sprite.Name != "UI_Circle")
                imgPart.SetSprite("UI_Circle");
            imgPart.Color = fallback;
            return;
        }
        if (!ReferenceEquals(imgPart.Sprite, sprite))
            imgPart.Sprite = sprite;
        imgPart.Type = ImageType.Simple;
        imgPart.PreserveAspect = true;
        imgPart.Color = Color.White;
    }

    /// <summary>The tag badge by the item's tag; a tag the table does not know leaves the badge as it was.</summary>
    protected void SetTag(string? tag)
    {
        if (InventoryRules.TagBadge(tag) is not { } badge)
            return;
        if (imgTagBG is not null) imgTagBG.Color = badge.Color;
        HubUI.Show(objTag, badge.Shown);
        // The renting badge is black: its text turns white to stay legible.
        if (txtTag is not null) txtTag.Color = tag is "renting" ? Color.White : new Color(0.05f, 0.05f, 0.08f, 1f);
        HubUI.Set(txtTag, tag ?? "");
    }
}
