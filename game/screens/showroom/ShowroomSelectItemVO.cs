/*
 * Makes one reusable cell of the showroom's car grid and passes its clicks on. Build creates the
 * widgets and ties the button to OnClick; the grid's owner then calls an Init overload to supply a
 * callback and SetItemData each time the cell is to show a car. Because a cell is reused for
 * different cars, whatever it reports on a click comes from the data it holds at that moment.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>One car model of the showroom's chooser: name, picture and rarity card, lit while chosen.</summary>
public sealed class ShowroomSelectItemVO : Behaviour
{
    public const string Template = "ShowroomItemVO";
    public static readonly Vector2 Size = new(280, 220);

    public Text? txtName;
    public Image? imgIcon;
    public GameObject? objHighLight;
    public Image? bgItems;
    public Action<ShowroomSelectItemVO>? callBack;
    public Action<int>? callBack_2;
    public BlueprintInventory? data;

    public BlueprintInventory? Data => data;

    /// <summary>
    /// Zero until SetItemData has run; the chooser also reads 0 as no car chosen.
    /// </summary>
    public int ID => data?.id ?? 0;

    public void Init(Action<ShowroomSelectItemVO> _callBack)
    {
        callBack = _callBack;
        ShowHighLight(false);
    }

    public void Init(Action<int> _callBack_2)
    {
        callBack_2 = _callBack_2;
        ShowHighLight(false);
    }

    /// <summary>
    /// Stores the entry before redrawing, since UpdateView reads only the stored data. The
    /// highlight is set either way, so a reused cell drops the previous car's state.
    /// </summary>
    public void SetItemData(BlueprintInventory itemData, bool isSelected)
    {
        data = itemData;
        ShowHighLight(isSelected);
        UpdateView();
    }

    public void UpdateView()
    {
        if (data is null)
            return;
        HubUI.Set(txtName, FactoryText.ItemName(data.GetName()));
        // The configured icon wins; the sprite name is used when the model has no config record or
        // its icon is null.
        HubUI.SetIcon(imgIcon, AtlasName.Cars, data.Config?.carIcon ?? data.GetSpriteName());
        if (QKConfigManager.configRarity?.GetBeanByID(data.GetRarity()) is { } rarity)
            HubUI.SetIcon(bgItems, AtlasName.Cards, rarity.bg4);
    }

    public void ShowHighLight(bool value) => HubUI.Show(objHighLight, value);

    public void OnClick()
    {
        // Each overload of Init fills one of the two callbacks, so a null one is skipped. The id
        // callback also needs data, while this one passes the cell itself.
        callBack?.Invoke(this);
        if (data is not null)
            callBack_2?.Invoke(data.id);
    }

    public static GameObject Build(Transform? parent)
    {
        var root = FactoryWidgets.CardRoot(Template, parent, Size);
        // The component must exist before the button is made, because the button is handed its
        // OnClick method.
        var vo = root.GameObject.AddComponent<ShowroomSelectItemVO>();
        var button = HubUI.Btn("btnCar", root, "", HubUI.CardLight, vo.OnClick, HubUI.Center, Size - new Vector2(10, 10), Vector2.Zero);
        vo.bgItems = HubUI.Box("bgItems", button.Transform, HubUI.Card, HubUI.Center, Size - new Vector2(22, 22), Vector2.Zero);
        vo.bgItems.RaycastTarget = false;
        vo.imgIcon = HubUI.Icon("imgIcon", button.Transform, AtlasName.Cars, "", HubUI.Top, new Vector2(200, 130), new Vector2(0, -82), HubUI.Sky);
        vo.txtName = HubUI.Caption("txtName", button.Transform, "", 26, HubUI.Text, HubUI.Bottom, new Vector2(250, 50), new Vector2(0, 38), bold: true);
        vo.objHighLight = FactoryWidgets.Highlight(button.Transform, Size - new Vector2(2, 2));
        return root.GameObject;
    }
}
