/*
 * Shows one paint as a card and reports clicks by list position. Build assembles the card and
 * wires its button, Init stores the callback, and SetItemData fills in the swatch, name and
 * highlight. A click passes the stored index to the callback, so Init and SetItemData both have to
 * run before a click means anything.
 */
using System.Numerics;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>A paint of the car in the decal editor's paint list.</summary>
public sealed class MaterialPartItem : Behaviour
{
    public const string Template = "MaterialHolder";
    public static readonly Vector2 Size = new(130, 150);

    public Image? MatBG, MatIcon;
    public Button? MatButton;
    public Text? MatName;
    public GameObject? objHighlight;
    public int _index;
    private Action<int>? _onClick;

    public void Init(Action<int> onClickMat) => _onClick = onClickMat;

    public void SetItemData(ConfigCarPaintRecord mat, int index, int currentMat)
    {
        ArgumentNullException.ThrowIfNull(mat);
        _index = index;
        if (MatIcon is not null) MatIcon.Color = FactoryText.PaintSwatch(mat.assetName);
        // The highlight is decided only here, so after the selection moves, the old and the new
        // card both need another SetItemData call.
        HubUI.Show(objHighlight, index == currentMat);
        HubUI.Set(MatName, FactoryText.ItemName(mat.name));
    }

    public void OnClick() => _onClick?.Invoke(_index);

    public static GameObject Build(Transform? parent)
    {
        var root = FactoryWidgets.CardRoot(Template, parent, Size);
        var vo = root.GameObject.AddComponent<MaterialPartItem>();
        vo.MatButton = HubUI.Btn("btnMat", root, "", HubUI.CardLight, vo.OnClick, HubUI.Center, Size - new Vector2(8, 8), Vector2.Zero);
        vo.MatBG = vo.MatButton.GetComponent<Image>();
        vo.objHighlight = FactoryWidgets.Highlight(vo.MatButton.Transform, Size - new Vector2(2, 2));
        vo.MatIcon = HubUI.Box("MatIcon", vo.MatButton.Transform, Color.White, HubUI.Top, new Vector2(84, 84), new Vector2(0, -56), "UI_Circle");
        // The icon lies over the button, so it ignores raycasts to let presses reach the button.
        vo.MatIcon.RaycastTarget = false;
        vo.MatName = HubUI.Caption("MatName", vo.MatButton.Transform, "", 18, HubUI.Text, HubUI.Bottom, new Vector2(120, 36), new Vector2(0, 24), bold: true);
        return root.GameObject;
    }
}
