using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Inventory;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Builders of the factory's shared widgets: the car summary header, the stat board, tabs and side panels.</summary>
public static class FactoryWidgets
{
    public static readonly Color Panel = new(0.07f, 0.09f, 0.15f, 0.9f);

    /// <summary>A 620×170 header: icon, name, rarity pill, power figure and slider.</summary>
    public static CarSummaryVO SummaryHeader(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = HubUI.Box("CarSummaryVO", parent, Panel, anchor, new Vector2(620, 170), position);
        root.RaycastTarget = false;
        var vo = root.GameObject.AddComponent<CarSummaryVO>();
        vo.imgRarity = HubUI.Box("imgRarity", root.Transform, HubUI.CardLight, HubUI.Left, new Vector2(150, 150), new Vector2(85, 0));
        vo.imgRarity.RaycastTarget = false;
        vo.imgCarIcon = HubUI.Icon("imgCarIcon", vo.imgRarity.Transform, AtlasName.Cars, "", HubUI.Center, new Vector2(130, 130), Vector2.Zero, HubUI.Sky);
        var nameBox = HubUI.Box("nameBox", root.Transform, new Color(0, 0, 0, 0), HubUI.TopLeft, new Vector2(420, 56), new Vector2(385, -38));
        nameBox.RaycastTarget = false;
        vo.nameBox = nameBox.RectTransform;
        vo.txtCarName = HubUI.Caption("txtCarName", root.Transform, "", 40, HubUI.Text, HubUI.TopLeft, new Vector2(420, 56), new Vector2(385, -38), TextAnchor.MiddleLeft, bold: true);
        var pill = HubUI.Box("imgRarity2", root.Transform, HubUI.Sky, HubUI.TopLeft, new Vector2(140, 36), new Vector2(245, -90), "UI_Pill");
        pill.RaycastTarget = false;
        vo.imgRarity2 = pill;
        vo.rarityBox = pill.RectTransform;
        vo.txtRarity = HubUI.Caption("txtRarity", pill.Transform, "", 22, HubUI.Text, HubUI.Center, new Vector2(200, 36), Vector2.Zero, bold: true);
        HubUI.Caption("labelPower", root.Transform, HubText.Get("UI_POWER", "Power"), 22, HubUI.Dim, HubUI.BottomLeft, new Vector2(100, 30), new Vector2(225, 40), TextAnchor.MiddleLeft);
        vo.txtPower = HubUI.Caption("txtPower", root.Transform, "0", 34, HubUI.Gold, HubUI.BottomRight, new Vector2(140, 40), new Vector2(-80, 40), TextAnchor.MiddleRight, bold: true);
        // The slider holds the value off screen; a bar draws it.
        var slider = UIFactory.CreateSlider("sliderPower", root.Transform, 0f, PowerFactor.MaxPower, 0f);
        slider.Interactable = false;
        slider.GameObject.SetActive(false);
        vo.sliderPower = slider;
        vo.powerFill = HubUI.Bar("barPower", root.Transform, HubUI.Gold, HubUI.BottomLeft, new Vector2(210, 16), new Vector2(420, 40));
        return vo;
    }

    /// <summary>A 520×250 board of the four stat bars.</summary>
    public static CarStatBoardVO StatBoard(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = HubUI.Box("CarStatBoardVO", parent, Panel, anchor, new Vector2(520, 250), position);
        root.RaycastTarget = false;
        var board = root.GameObject.AddComponent<CarStatBoardVO>();
        // Rows in the order the car screens read them: speed, acceleration, nitro, handling.
        var rows = new (string Name, string Caption)[]
        {
            ("statMaxSpeed", HubText.Get("UI_TOP_SPEED", "Top speed")), ("statAccel", HubText.Get("UI_ACCELERATION", "Acceleration")),
            ("statNitro", HubText.Get("UI_NITRO", "Nitro")), ("statHandling", HubText.Get("UI_HANDLING", "Handling")),
        };
        var bars = new ModifyCarStatVO[4];
        for (int i = 0; i < 4; i++)
            bars[i] = ModifyCarStatVO.Build(rows[i].Name, root.Transform, rows[i].Caption, HubUI.Top, new Vector2(490, 50), new Vector2(0, -40 - i * 56));
        (board.statMaxSpeed, board.statAccel, board.statNitro, board.statHandling) = (bars[0], bars[1], bars[2], bars[3]);
        board.InitBars();
        return board;
    }

    /// <summary>A tab button whose background the owning screen colours on and off.</summary>
    public static TabGroupItem Tab(Transform parent, string name, int index, string caption, Action onClick, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var button = HubUI.Btn(name, parent, caption, HubUI.CardLight, onClick, anchor, size, position, 28);
        return new TabGroupItem
        {
            index = index,
            btn = button,
            imgBG = button.GetComponent<Image>(),
            txtInfo = button.GetComponentInChildren<Text>(true),
        };
    }

    /// <summary>The colour band of a rarity: common grey, rare blue, epic purple, legendary gold.</summary>
    public static Color RarityColor(int rarity) => rarity switch
    {
        1 => HubUI.Sky,
        2 => new Color(0.62f, 0.36f, 0.95f, 1f),
        3 => HubUI.Gold,
        _ => HubUI.Dim,
    };

    /// <summary>The orange outline of a chosen card; hidden at start.</summary>
    public static GameObject Highlight(Transform card, Vector2 size)
    {
        var outline = HubUI.Box("objHighlight", card, HubUI.Accent, HubUI.Center, size, Vector2.Zero, "UI_PanelOutline");
        outline.RaycastTarget = false;
        outline.GameObject.SetActive(false);
        return outline.GameObject;
    }

    /// <summary>A 280×160 button-like card used by the pickers and the part and car lists.</summary>
    public static RectTransform CardRoot(string template, Transform? parent, Vector2 size)
    {
        var root = UIWidgets.Element(template, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = size;
        return root;
    }
}
