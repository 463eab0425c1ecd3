/*
 * Assembles the list screen in code and hands each control to the NFTCarPartView, which does the
 * filtering and sorting. Tabs, sort button and sort options only pass a number or call to the
 * view, so the order of the arrays below is part of the behaviour. The screen comes back with the
 * "All" tab lit and the sort window closed.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>Builds the plain part list: kind tabs and the sort drop-down over one grid of the inventory's part cards.</summary>
public static class PartListPrefab
{
    public static GameObject Build(Transform? parent)
    {
        // It has no view name of its own: it is the inventory's part list in its plainest form.
        var (view, _, root) = HubUI.Screen<NFTCarPartView>("NFTCarPartView", parent, UIViewName.NFTCarPartList, HubText.Get("INV_ALL_PARTS", "Parts"));
        // A tab's position here is the number OnClickFilter receives: All 0, Engine 1, Wheels 2,
        // Body 3, Rear 4. The assignment to the view's fields after the loop follows the same
        // order.
        var tabs = new (string Name, string Key, string English)[]
        {
            ("btnAll", "INV_FILTER_ALL", "All"), ("btnEngine", "INV_ENGINE", "Engine"), ("btnWheel", "INV_WHEEL", "Wheels"),
            ("btnBody", "INV_BODY", "Body"), ("btnRear", "INV_REAR", "Rear"),
        };
        var images = new Image[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy for each tab; the lambda would otherwise share i and pass 5 from every tab
            // after the loop.
            int mode = i;
            // Tabs are 200 wide and 214 apart, so 14 stays free between them; the x values run
            // 150, 364, 578 and on.
            var button = HubUI.Btn(tabs[i].Name, root, HubText.Get(tabs[i].Key, tabs[i].English), Color.White, () => view.OnClickFilter(mode), HubUI.TopLeft, new Vector2(200, 70), new Vector2(150 + i * 214, -185), 26);
            images[i] = button.GetComponent<Image>()!;
            images[i].SetSprite(i == 0 ? "Tab_Selected" : "Tab_Normal");
        }
        (view.btnAll, view.btnEngine, view.btnWheel, view.btnBody, view.btnRear) = (images[0], images[1], images[2], images[3], images[4]);

        view.btnSort = HubUI.Btn("btnSort", root, nameof(NFTCarPartView.CarPartSortMode.Time), HubUI.CardLight, view.OnClickSortButton, HubUI.TopRight, new Vector2(220, 70), new Vector2(-160, -185), 26);
        view.txtSort = view.btnSort.GetComponentInChildren<Text>(true);

        var panel = HubUI.Box("gridPanel", root, FactoryWidgets.Panel, HubUI.Top, new Vector2(1820, 820), new Vector2(0, -640));
        view.loopGridView = InventoryCards.Grid(panel.Transform, new Vector2(1800, 800), InventoryCards.Size, 12, 10);

        var window = HubUI.Box("sortWindow", root, new Color(0.04f, 0.05f, 0.09f, 0.97f), HubUI.TopRight, new Vector2(240, 254), new Vector2(-160, -357));
        // Captions come from the enum's member names, but Mode is written by hand, so a change to
        // one does not carry over to the other.
        var options = new (string Name, string Caption, int Mode)[]
        {
            ("btnSortByRarity", nameof(NFTCarPartView.CarPartSortMode.Rarity), 0),
            ("btnSortByLevel", nameof(NFTCarPartView.CarPartSortMode.Level), 1),
            ("btnSortByTime", nameof(NFTCarPartView.CarPartSortMode.Time), 2),
        };
        var buttons = new Button[options.Length];
        for (int i = 0; i < options.Length; i++)
        {
            int mode = options[i].Mode;
            // Buttons 68 high at steps of 78 leave gaps of 10, at y -44, -122 and -200.
            buttons[i] = HubUI.Btn(options[i].Name, window.Transform, options[i].Caption, HubUI.CardLight, () => view.OnClickSort(mode), HubUI.Top, new Vector2(220, 68), new Vector2(0, -44 - i * 78), 26);
        }
        (view.btnSortByRarity, view.btnSortByLevel, view.btnSortByTime) = (buttons[0], buttons[1], buttons[2]);
        view.sortWindow = window.GameObject;
        // Starts closed; btnSort calls the view's OnClickSortButton.
        window.GameObject.SetActive(false);
        return view.GameObject;
    }
}
