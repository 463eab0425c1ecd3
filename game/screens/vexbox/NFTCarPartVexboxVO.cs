/*
 * Shows one item from an opened box as a card that can grow in with an animation. Build creates
 * the button, its pictures and captions, and an Animator with the reveal clip, but starts nothing;
 * the code that plays the clip decides when the card appears. SetItemData stores the item and
 * UpdateView paints it, taking colours and artwork from the rarity table. When the clip ends, its
 * event sets isCardAnimComplete, which tells a reader of that flag that the reveal is over.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Animation;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Vexbox;

/// <summary>One revealed item of an opened box: its rarity ground, picture, name, rarity and amount.</summary>
public sealed class NFTCarPartVexboxVO : Behaviour
{
    /// <summary>
    /// The name the reveal clip is registered under in Build; playing the card's animation needs
    /// this same name.
    /// </summary>
    public const string GroupState = "GroupCard";
    public static readonly Vector2 Size = new(300, 420);

    public Image? imgBackground;
    public Image? imgItem;
    public Text? txtName;
    public Text? txtRarity;
    public Text? txtAmount;
    public GameObject? objGlow;
    /// <summary>
    /// Null until SetItemData; until then UpdateView and OnClick do nothing.
    /// </summary>
    public UIDataContainer? record;
    /// <summary>
    /// Raised by the clip's event at 0.45 s and lowered only by ResetLegendCardState, so a card
    /// that is revealed again needs the reset first.
    /// </summary>
    public bool isCardAnimComplete;
    public Animator? animator;

    public void Init()
    {
    }

    public void SetItemData(UIDataContainer data)
    {
        record = data;
        UpdateView();
    }

    public void UpdateView()
    {
        if (record is not { } item)
            return;
        // Null when the table has no such rarity; the ground then gets only its flat colour and
        // the label loses its colour tag.
        var rarity = QKConfigManager.configRarity?.GetBeanByID((int)item.itemRarity);
        if (imgBackground is not null)
        {
            // Coins and gems have no rarity: a warm neutral ground.
            imgBackground.Color = item.itemRarity == Rarity.None ? new Color(0.36f, 0.3f, 0.16f, 1f) : FactoryWidgets.RarityColor((int)item.itemRarity);
            if (rarity is not null)
                HubUI.SetIcon(imgBackground, AtlasName.Cards, rarity.bg4);
        }
        if (imgItem is not null)
        {
            // Build gives the picture an alpha of 0.12 as an empty slot, so a real icon has to set
            // white again or it would stay faint.
            if (item.itemIcon is { } icon)
            {
                imgItem.Sprite = icon;
                imgItem.Color = Color.White;
                imgItem.PreserveAspect = true;
            }
            else
                imgItem.Color = new Color(1f, 1f, 1f, 0.12f);
        }
        // Design names are text keys; the card shows their text.
        HubUI.Set(txtName, PopupText.ItemName(item.itemName));
        // Only amounts from two up are written: 2 gives "x2", while 1 and 0 leave the caption
        // empty.
        HubUI.Set(txtAmount, item.itemQuantity >= 2 ? "x" + item.itemQuantity.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        // Currency has no rarity word to show. The caption is switched back on for other types, so
        // a card can be refilled with a different kind of item.
        HubUI.Show(txtRarity?.GameObject, item.itemType != ItemType.Currency);
        HubUI.Set(txtRarity, RarityLabel(item.itemRarity, rarity?.borderColor));
    }

    /// <summary>The coloured rarity word; a rarity without a record reads as plain text, one without a name as nothing.</summary>
    public static string RarityLabel(Rarity rarity, string? borderColor)
    {
        // An empty word returns early, so no colour tag is wrapped around nothing. A colour stored
        // as "#FFAA00" or "FFAA00" gives the same tag.
        string word = GetRarityText(rarity);
        if (word.Length == 0 || string.IsNullOrEmpty(borderColor))
            return word;
        // The table's colours carry their '#'; the tag wants exactly one.
        return "<color=#" + borderColor.TrimStart('#') + ">" + word + "</color>";
    }

    /// <summary>
    /// Only 0 to 3 have a word; another number gives an empty string, which RarityLabel passes
    /// through.
    /// </summary>
    public static string GetRarityText(Rarity rarity) => (int)rarity switch
    {
        0 => HubText.Get("INV_RARITY_COMMON", "Common"),
        1 => HubText.Get("INV_RARITY_RARE", "Rare"),
        2 => HubText.Get("INV_RARITY_EPIC", "Epic"),
        3 => HubText.Get("INV_RARITY_LEGEND", "Legendary"),
        _ => "",
    };

    public void SetLegendCardState() => isCardAnimComplete = true;

    public void ResetLegendCardState() => isCardAnimComplete = false;

    public void OnClick()
    {
        // Only car parts have an info popup; currency, other types and an unfilled card ignore the
        // tap. The popup gets a made-up inventory entry at level 1, built from the item's id
        // alone.
        if (record is { itemType: ItemType.Part } item)
            HubNav.ShowPopup(UIPopupName.NFTCarPartInfo, new NFTCarPartInventory { ID = item.itemID, Level = 1 });
    }

    /// <summary>A card with its reveal clip: it grows in, and its end marks the card as revealed.</summary>
    public static NFTCarPartVexboxVO Build(Transform parent, string name = "carPartItem")
    {
        // The button needs its click handler before the component exists, so the lambda captures
        // this variable and reads it at the tap.
        NFTCarPartVexboxVO? vo = null;
        var button = HubUI.Btn(name, parent, "", HubUI.CardLight, () => vo?.OnClick(), HubUI.Center, Size, Vector2.Zero);
        vo = button.GameObject.AddComponent<NFTCarPartVexboxVO>();
        vo.imgBackground = button.GetComponent<Image>();
        // Larger than the card by 36 each way, so the outline shows around its edge; it stays off
        // until the clip turns it on.
        var glow = HubUI.Box("objGlow", button.Transform, new Color(1f, 0.8f, 0.25f, 0.5f), HubUI.Center, Size + new Vector2(36, 36), Vector2.Zero, "UI_PanelOutline");
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        vo.objGlow = glow.GameObject;
        var plate = HubUI.Box("imgPlate", button.Transform, new Color(0f, 0f, 0f, 0.28f), HubUI.Top, new Vector2(260, 220), new Vector2(0, -135));
        plate.RaycastTarget = false;
        vo.imgItem = HubUI.Box("imgItem", plate.Transform, new Color(1f, 1f, 1f, 0.12f), HubUI.Center, new Vector2(200, 200), Vector2.Zero, "UI_White");
        vo.imgItem.RaycastTarget = false;
        vo.txtAmount = HubUI.Caption("txtAmount", plate.Transform, "", 34, HubUI.Gold, HubUI.BottomRight, new Vector2(120, 44), new Vector2(-66, 28), TextAnchor.MiddleRight, bold: true);
        vo.txtName = HubUI.Caption("txtName", button.Transform, "", 28, HubUI.Text, HubUI.Bottom, new Vector2(280, 80), new Vector2(0, 110), bold: true);
        vo.txtRarity = HubUI.Caption("txtRarity", button.Transform, "", 26, HubUI.Text, HubUI.Bottom, new Vector2(280, 40), new Vector2(0, 45), bold: true);

        var rt = button.RectTransform;
        var card = vo;
        var animator = button.GameObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip(GroupState, 0.45f, t =>
        {
            // Time past the clip's length is held at 1, so a late frame cannot scale the card
            // beyond its final size.
            float k = Math.Clamp(t / 0.45f, 0f, 1f);
            // Out-back: a little past full size, then settle.
            float s = 1f + 2.2f * MathF.Pow(k - 1f, 3) + 1.2f * MathF.Pow(k - 1f, 2);
            // The scale starts at 0 (1 - 2.2 + 1.2), peaks near 1.05 at about 0.29 s and is
            // exactly 1 at 0.45 s. Changing either factor alone breaks the start at 0.
            rt.LocalScale = new Vector3(s, s, 1f);
            // Read on each step of the clip, so the glow follows the "CardEpic" flag, which
            // whoever plays the animation has to set on this animator.
            HubUI.Show(card.objGlow, animator.GetBool("CardEpic"));
        }).AddEvent(0.45f, "SetLegendCardState", card.SetLegendCardState));
        vo.animator = animator;
        return vo;
    }
}
