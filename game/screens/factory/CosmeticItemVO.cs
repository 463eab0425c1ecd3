/*
 * Shows one paint, wrap or nitro as a picker card. Build makes the widgets, Init sets the click
 * callback, and one of three SetItemData overloads fills the card by the item's type. A card can
 * be filled again with another item, so each fill resets what the last one may have left. Wraps
 * with an image URL add a path of their own: a sprite already held is shown at once, otherwise a
 * button starts Download, which writes the result to the wrap and, if the card still holds it, to
 * the icon.
 */
using System.Collections;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>A card of the paint, wrap or nitro picker: icon, name, default badge, in-use mark and highlight.</summary>
public sealed class CosmeticItemVO : Behaviour
{
    public static readonly Vector2 Size = new(250, 200);

    public Image? imgIcon;
    public Image? imgRarity;
    public Text? txtName;
    public GameObject? objHighlight;
    public GameObject? objDefault;
    public Image? imgMarker;
    public Text? txtMarker;
    public GameObject? objLoading;
    public GameObject? btnDownload;
    public GameObject? objDownloadFail;
    /// <summary>
    /// The paint, wrap or nitro of the last fill; it is what a click reports and what Download
    /// checks before it touches the icon.
    /// </summary>
    public object? item;
    private Action<object>? _callback;

    public void Init(Action<object> callback)
    {
        _callback = callback;
        HubUI.Show(objHighlight, false);
    }

    public void OnClick()
    {
        // A card that has not been filled yet ignores clicks.
        if (item is not null)
            _callback?.Invoke(item);
    }

    private void Mark(ItemMarker marker)
    {
        HubUI.Show(imgMarker?.GameObject, marker != ItemMarker.None);
        if (imgMarker is not null)
            imgMarker.Color = marker == ItemMarker.Using ? HubUI.Green : HubUI.Dim;
        // With no marker the text is still written but not seen, because Build puts it under the
        // marker image that is hidden above.
        HubUI.Set(txtMarker, marker == ItemMarker.Using ? HubText.Get("UI_IN_USE", "In use") : HubText.Get("UI_ON_OTHER_CAR", "On another car"));
    }

    private void Rarity(int rarity)
    {
        if (imgRarity is null)
            return;
        // Rarity 0 and values outside 1 to 3 get the dim colour, as does an item without a config
        // record.
        imgRarity.Color = rarity switch { 1 => HubUI.Sky, 2 => new Color(0.62f, 0.36f, 0.95f, 1f), 3 => HubUI.Gold, _ => HubUI.Dim };
    }

    private void Icon(AtlasName atlas, string sprite, Color fallback)
    {
        if (imgIcon is null)
            return;
        // Back to a plain tinted circle first, so the last item's picture does not stay when the
        // new one has none.
        imgIcon.Sprite = null;
        imgIcon.SetSprite("UI_Circle");
        imgIcon.Color = fallback;
        HubUI.SetIcon(imgIcon, atlas, sprite);
    }

    public void SetItemData(NFTPaintInventory paint, string highlighted, NFTCarInventory car)
    {
        item = paint;
        var record = QKConfigManager.configCarPaint?.GetBeanByID(paint.ID);
        Icon(AtlasName.CarPaint, record?.assetName ?? "", FactoryText.PaintSwatch(record?.assetName));
        // An item without a config record is shown by its UID.
        HubUI.Set(txtName, FactoryText.ItemName(record?.name ?? paint.UID));
        HubUI.Show(objDefault, paint.Tag == PickerRules.DefaultTag);
        Rarity(record?.rarity ?? 0);
        Mark(PickerRules.Marker(paint.UsingOn, car.UID));
        HubUI.Show(objHighlight, paint.UID == highlighted);
        HideDownload();
    }

    public void SetItemData(NFTWrapInventory wrap, string highlighted, string carUid)
    {
        item = wrap;
        var record = QKConfigManager.configCarWrap?.GetBeanByID(wrap.ID);
        // Without a config record the wrap's own ID decides whether it is the no-wrap card.
        bool plain = (record?.id ?? wrap.ID) == PickerRules.DefaultWrapID;
        // Must come before the URL branch below, which may show the download button again.
        HideDownload();
        HubUI.Show(objDownloadFail, wrap.DlFail);
                HubUI.Set(txtName, FactoryText.ItemName(record?.name ?? wrap.UID));
        // The no-wrap card is told by its default badge; its name and mark stay off.
        HubUI.Show(objDefault, plain || record?.name == "Default");
        // Set on every fill, so the name returns when a card that showed the no-wrap entry is
        // filled with another wrap.
        HubUI.Show(txtName?.GameObject, !plain);
        if (string.IsNullOrEmpty(wrap.WrapURL))
        {
            Icon(AtlasName.CarWrapIcon, record?.icon ?? "", HubUI.CardLight);
        }
        else
        {
            var sprite = ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetSpriteByURL(wrap.WrapURL) : null;
            // Puts up the placeholder first; it stays until the image is there.
            Icon(AtlasName.CarWrapIcon, "", HubUI.CardLight);
            if (sprite is not null && imgIcon is not null)
            {
                imgIcon.Sprite = sprite;
                imgIcon.Color = Color.White;
            }
            else if (!wrap.DlFail)
            {
                // Offered only while no attempt has failed; a failed wrap shows the failure mark
                // in its place.
                HubUI.Show(btnDownload, true);
            }
        }
        Rarity(record?.rarity ?? 0);
        if (plain) Mark(ItemMarker.None);
        else Mark(PickerRules.Marker(wrap.UsingOn, carUid));
        HubUI.Show(objHighlight, wrap.UID == highlighted);
    }

    public void SetItemData(NFTNitroBoostInventory nitro, string highlighted, NFTCarInventory car)
    {
        item = nitro;
        var record = QKConfigManager.configNitroBoost?.GetBeanByID(nitro.ID);
        Icon(AtlasName.CarNitroIcon, record?.icon ?? "", HubUI.Accent);
        HubUI.Set(txtName, FactoryText.ItemName(record?.name ?? nitro.UID));
        HubUI.Show(objDefault, nitro.Tag == PickerRules.DefaultTag);
        Rarity(record?.rarity ?? 0);
        // A nitro with ID 0 or without a config record gets no mark, even if it is in use.
        Mark((record?.id ?? 0) == 0 ? ItemMarker.None : PickerRules.Marker(nitro.UsingOn, car.UID));
        HubUI.Show(objHighlight, nitro.UID == highlighted);
        HideDownload();
    }

    private void HideDownload()
    {
        HubUI.Show(objLoading, false);
        HubUI.Show(btnDownload, false);
    }

    /// <summary>Downloads a player-made wrap's image; a failure marks the wrap, so later fills show the mark without trying again.</summary>
    public void OnClickToDownloadImage()
    {
        if (item is not NFTWrapInventory wrap || !ResourceManager.IsInstanceValid())
            return;
        // Hidden at once, so a second click cannot start the same download while this one runs.
        HubUI.Show(btnDownload, false);
        StartCoroutine(Download(wrap));
    }

    private IEnumerator Download(NFTWrapInventory wrap)
    {
        HubUI.Show(objLoading, true);
        Sprite? sprite = null;
        yield return ResourceManager.Instance!.DownloadImage(wrap.WrapURL, s => sprite = s, null);
        HubUI.Show(objLoading, false);
        // No sprite counts as a failure, and a later success clears the mark. It is kept on the
        // wrap, not the card, so it outlives the card's next fill.
        wrap.DlFail = sprite is null;
        HubUI.Show(objDownloadFail, wrap.DlFail);
        // The card may have been filled with another item while the image was loading; the check
        // keeps this picture off that item.
        if (imgIcon is not null && ReferenceEquals(item, wrap) && sprite is not null)
        {
            imgIcon.Sprite = sprite;
            imgIcon.Color = Color.White;
        }
    }

    public static GameObject Build(Transform? parent, string template)
    {
        var root = FactoryWidgets.CardRoot(template, parent, Size);
        var vo = root.GameObject.AddComponent<CosmeticItemVO>();
        var bg = HubUI.Btn("btnCard", root, "", HubUI.CardLight, vo.OnClick, HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        // The highlight is 248 by 198 around a 240 by 190 button, so it reaches 4 units past each
        // edge.
        vo.objHighlight = HubUI.Box("objHighlight", bg.Transform, HubUI.Accent, HubUI.Center, Size - new Vector2(2, 2), Vector2.Zero, "UI_PanelOutline").GameObject;
        // The decorations do not take pointer hits, so a click on them still reaches the card's
        // button.
        vo.objHighlight.GetComponent<Image>()!.RaycastTarget = false;
        vo.imgRarity = HubUI.Box("imgRarity", bg.Transform, HubUI.Dim, HubUI.Top, new Vector2(220, 8), new Vector2(0, -12), "UI_Pill");
        vo.imgRarity.RaycastTarget = false;
        vo.imgIcon = HubUI.Box("imgIcon", bg.Transform, HubUI.Sky, HubUI.Top, new Vector2(96, 96), new Vector2(0, -70), "UI_Circle");
        vo.imgIcon.RaycastTarget = false;
        vo.txtName = HubUI.Caption("txtName", bg.Transform, "", 20, HubUI.Text, HubUI.Bottom, new Vector2(230, 52), new Vector2(0, 44), bold: true);
        var badge = HubUI.Box("objDefault", bg.Transform, HubUI.Sky, HubUI.TopLeft, new Vector2(96, 30), new Vector2(58, -30), "UI_Pill");
        badge.RaycastTarget = false;
        HubUI.Caption("txtDefault", badge.Transform, HubText.Get("UI_DEFAULT", "Default"), 18, HubUI.Text, HubUI.Center, new Vector2(96, 30), Vector2.Zero, bold: true);
        vo.objDefault = badge.GameObject;
        vo.imgMarker = HubUI.Box("imgMarker", bg.Transform, HubUI.Green, HubUI.Bottom, new Vector2(200, 26), new Vector2(0, 8), "UI_Pill");
        vo.imgMarker.RaycastTarget = false;
        vo.txtMarker = HubUI.Caption("txtMarker", vo.imgMarker.Transform, "", 17, HubUI.Text, HubUI.Center, new Vector2(200, 26), Vector2.Zero, bold: true);
        vo.objLoading = HubUI.Caption("objLoading", bg.Transform, "…", 40, HubUI.Text, HubUI.Top, new Vector2(110, 110), new Vector2(0, -80)).GameObject;
        vo.btnDownload = HubUI.Btn("btnDownload", bg.Transform, HubText.Get("UI_DOWNLOAD", "Load"), HubUI.Sky, vo.OnClickToDownloadImage, HubUI.Top, new Vector2(120, 50), new Vector2(0, -80), 22).GameObject;
        var fail = HubUI.Caption("objDownloadFail", bg.Transform, HubText.Get("UI_DOWNLOAD_FAILED", "Image failed"), 18, HubUI.Red, HubUI.TopRight, new Vector2(130, 28), new Vector2(-70, -30), TextAnchor.MiddleRight, bold: true);
        vo.objDownloadFail = fail.GameObject;
        // These three start hidden; only a wrap's fill or download shows them.
        vo.objLoading.SetActive(false);
        vo.btnDownload.SetActive(false);
        vo.objDownloadFail.SetActive(false);
        return root.GameObject;
    }
}
