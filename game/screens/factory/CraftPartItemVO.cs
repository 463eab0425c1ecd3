/*
 * Shows one owned car part as a clickable card in the recycled list of CraftPartView. Build lays
 * out the card and wires its button to OnClick, Init then stores the view's handler once per row,
 * and SetItemData fills the card again whenever the row is given a part. A click therefore reports
 * the part last filled in, and the card itself decides nothing about the choice.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>A part's card: icon, rarity, name and level, highlighted while the part is chosen.</summary>
public sealed class CraftPartItemVO : Behaviour
{
    public const string Template = "CraftPartItemVO";
    public static readonly Vector2 Size = new(250, 210);

    public Image? imgIcon;
    public Image? imgRarity;
    public GameObject? objHighlight;
    public Text? txtName;
    public Text? txtLevel;
    public NFTCarPartInventory? record;
    private Action<NFTCarPartInventory>? _callback;

    public void Init(Action<NFTCarPartInventory> callback)
    {
        _callback = callback;
        HubUI.Show(objHighlight, false);
    }

    /// <summary>
    /// Rows are reused, so each fill overwrites the name, level, rarity and highlight left by the
    /// previous part.
    /// </summary>
    public void SetItemData(NFTCarPartInventory part, IEnumerable<string> chosenUids)
    {
        record = part;
        if (imgIcon is not null)
        {
            var sprite = part.GetSprite();
            if (sprite is not null)
            {
                imgIcon.Sprite = sprite;
                imgIcon.Color = Color.White;
                imgIcon.PreserveAspect = true;
            }
        }
        if (imgRarity is not null)
            imgRarity.Color = FactoryWidgets.RarityColor((int)part.Rarity);
        HubUI.Set(txtName, FactoryText.ItemName(part.GetName()));
        HubUI.Set(txtLevel, FactoryText.Get("UI_LEVEL_PARAM", "Lv {0}", part.Level.ToString(CultureInfo.InvariantCulture)));
        // The highlight is worked out from the UIDs on each fill, so the list must be refreshed
        // after a choice changes.
        HubUI.Show(objHighlight, chosenUids.Contains(part.UID));
    }

    public void OnClick()
    {
        // A click before the first fill has no record and is ignored.
        if (record is not null)
            _callback?.Invoke(record);
    }

    public static GameObject Build(Transform? parent)
    {
        var root = FactoryWidgets.CardRoot(Template, parent, Size);
        var vo = root.GameObject.AddComponent<CraftPartItemVO>();
        var bg = HubUI.Btn("btnPart", root, "", HubUI.CardLight, vo.OnClick, HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        // The highlight is 8 units larger than the 240 by 200 button both ways, which lets it show
        // as a rim.
        vo.objHighlight = FactoryWidgets.Highlight(bg.Transform, Size - new Vector2(2, 2));
        vo.imgRarity = HubUI.Box("imgRarity", bg.Transform, HubUI.Dim, HubUI.Top, new Vector2(220, 8), new Vector2(0, -12), "UI_Pill");
        vo.imgRarity.RaycastTarget = false;
        vo.imgIcon = HubUI.Box("imgIcon", bg.Transform, HubUI.Sky, HubUI.Top, new Vector2(110, 100), new Vector2(0, -75), "UI_Circle");
        vo.imgIcon.RaycastTarget = false;
        vo.txtName = HubUI.Caption("txtName", bg.Transform, "", 20, HubUI.Text, HubUI.Bottom, new Vector2(230, 50), new Vector2(0, 55), bold: true);
        vo.txtLevel = HubUI.Caption("txtLevel", bg.Transform, "", 20, HubUI.Gold, HubUI.Bottom, new Vector2(230, 28), new Vector2(0, 20));
        return root.GameObject;
    }
}
