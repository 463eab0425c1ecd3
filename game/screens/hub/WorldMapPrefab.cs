/*
 * Lays out the world map screen in code: a backdrop, street strips and six place buttons made by
 * Pin. Each pin is wired to a click handler of the WorldMapView that HubUI.Screen returns, so the
 * map decides nothing itself. Positions are offsets from the centre of the map box.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the world map: the garage's places as pins on a stylised city.</summary>
public static class WorldMapPrefab
{
    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<WorldMapView>("WorldMapView", parent, UIViewName.WorldMap, HubText.Get("UI_WORLD_MAP", "World Map"));
        var map = HubUI.Box("imgMap", root, new Color(0.09f, 0.13f, 0.2f, 1f), HubUI.Center, new Vector2(1760, 820), new Vector2(0, -70));
        // The backdrop and the streets are decoration, so they are kept out of pointer hits.
        map.RaycastTarget = false;
        // Streets of the city.
        foreach (var (pos, size) in new[] { (new Vector2(0, 0), new Vector2(1700, 26)), (new Vector2(-300, 0), new Vector2(26, 780)), (new Vector2(420, 0), new Vector2(26, 780)), (new Vector2(0, 230), new Vector2(1700, 18)), (new Vector2(0, -240), new Vector2(1700, 18)) })
            HubUI.Box("street", map.Transform, new Color(0.2f, 0.26f, 0.36f, 1f), HubUI.Center, size, pos, "UI_White").RaycastTarget = false;
        var factory = Pin(map.Transform, "btnFactory", HubText.Get("UI_FACTORY", "Factory"), HubUI.Accent, view.OnClickFactory, new Vector2(-620, 200));
        // The view keeps this pin because its CheckTutorial hands it to the tutorial popup as the
        // object to point at.
        view.btnFactory = factory.GameObject;
        view.objFactoryNoti = HubUI.Badge("objFactoryNoti", factory.Transform, NoticeBadgeType.Factory).GameObject;
        Pin(map.Transform, "btnDisassembly", HubText.Get("UI_DISASSEMBLY", "Dismantle"), HubUI.Red, view.OnClickDisassembly, new Vector2(-620, -200));
        Pin(map.Transform, "btnShowRoom", HubText.Get("UI_SHOWROOM", "Showroom"), new Color(0.45f, 0.3f, 0.8f, 1f), view.OnClickShowRoom, new Vector2(60, 220));
        Pin(map.Transform, "btnGarage", HubText.Get("UI_GARAGE", "Garage"), HubUI.Sky, view.OnClickGarage, new Vector2(60, -200));
        Pin(map.Transform, "btnWorkshop", HubText.Get("UI_WORKSHOP", "Workshop"), UIWidgets.NeutralColor, view.OnClickWorkshop, new Vector2(680, 200));
        Pin(map.Transform, "btnRandomVisit", HubText.Get("UI_RANDOM_VISIT", "Random Visit"), HubUI.Green, view.OnClickRandomVisit, new Vector2(680, -200));
        return view.GameObject;
    }

    /// <summary>
    /// Builds a 320 by 200 button centred at the position, which must leave room for half that size
    /// inside the 1760 by 820 map: x 680 reaches 840 of 880. The button's own caption stays empty
    /// because the name is added as a separate child.
    /// </summary>
    private static Button Pin(Transform map, string name, string caption, Color color, Action click, Vector2 position)
    {
        var button = HubUI.Btn(name, map, "", HubUI.Card, click, HubUI.Center, new Vector2(320, 200), position);
        // The circle covers 15 to 125 from the button's top and the name 132 to 188, so they do
        // not overlap. Raycasts are off so that a press on the circle reaches the button.
        HubUI.Box("imgPin", button.Transform, color, HubUI.Top, new Vector2(110, 110), new Vector2(0, -70), "UI_Circle").RaycastTarget = false;
        HubUI.Caption("txtName", button.Transform, caption, 34, HubUI.Text, HubUI.Bottom, new Vector2(300, 56), new Vector2(0, 40), bold: true);
        return button;
    }
}
