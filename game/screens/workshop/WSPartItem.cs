/*
 * Shows one car body as a card and reports a click on it as a part and id. Build makes the card
 * once, Init gives it the click callback, and SetItemData fills it again whenever its row stands
 * for another body.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>A body of the chosen car in the workshop's car choice.</summary>
public sealed class WSPartItem : Behaviour
{
    public const string Template = "WSPartItem";
    public static readonly Vector2 Size = new(250, 200);

    public Image? imgIcon, imgBG;
    public GameObject? objHighlight;
    public Text? txtName;
    public ConfigCarPartRecord? record;
    public uint _partID;
    public Action<CarPart, uint>? callback;

    /// <summary>
    /// Only swaps the callback; the button's listener is added in Build, so a repeated call does
    /// not double the clicks.
    /// </summary>
    public void Init(Action<CarPart, uint> _callback) => callback = _callback;

    public void SetItemData(uint partID, uint selectedPart)
    {
        _partID = partID;
        // Looked up before the icon is set, because GetSprite reads this field. An id without a
        // record changes the highlight and leaves the rest of the card alone.
        record = QKConfigManager.configCarPart?.GetBeanByID(partID);
        HubUI.Show(objHighlight, selectedPart == partID);
        if (record is null) return;
        if (GetSprite() is { } sprite && imgIcon is not null)
        {
            imgIcon.Sprite = sprite;
            imgIcon.PreserveAspect = true;
            imgIcon.Color = Color.White;
        }
        if (imgBG is not null) imgBG.Color = FactoryWidgets.RarityColor(record.rarity) with { A = 0.35f };
        HubUI.Set(txtName, FactoryText.ItemName(record.name));
    }

    public Sprite? GetSprite() => record is null || !ResourceManager.IsInstanceValid() ? null : ResourceManager.Instance!.GetCarSprite(record.part, record.id);

    public void OnClickPart()
    {
        if (record is not null) callback?.Invoke(record.Part, _partID);
    }

    /// <summary>
    /// Sizes step inward from the 250 by 200 card: the button is 240 by 190 and the highlight 248
    /// by 198, so the highlight reaches 4 units past the button on each side.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var root = FactoryWidgets.CardRoot(Template, parent, Size);
        var vo = root.GameObject.AddComponent<WSPartItem>();
        var bg = HubUI.Btn("btnPart", root, "", HubUI.CardLight, vo.OnClickPart, HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        vo.imgBG = bg.GetComponent<Image>();
        vo.objHighlight = FactoryWidgets.Highlight(bg.Transform, Size - new Vector2(2, 2));
        vo.imgIcon = HubUI.Icon("imgIcon", bg.Transform, AtlasName.CarPart, "", HubUI.Top, new Vector2(170, 110), new Vector2(0, -70), HubUI.Sky);
        vo.txtName = HubUI.Caption("txtName", bg.Transform, "", 22, HubUI.Text, HubUI.Bottom, new Vector2(230, 50), new Vector2(0, 36), bold: true);
        return root.GameObject;
    }
}
