/*
 * Lays out the car dismantling screen and hands its widgets to DismantleView, which fills and
 * toggles them later. Build works from the list of cars to the chosen car's summary, stats and
 * part cards, and ends with the result panel, which starts hidden. Nothing here reads the
 * inventory: the grid gets only its cell layout, and its rows come from the view once it
 * initializes.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Builds the dismantle screen: the cars on the left, the chosen car in the middle, its header, stats and parts around it.</summary>
public static class DismantlePrefab
{
    public static GameObject Build(Transform? parent)
    {
        var (view, _) = UIScreenShells.View<DismantleView>("DismantleView", parent, UIViewName.Dismantle, new Color(0, 0, 0, 0));
        // The chosen car is shown behind this view, so the ground must be transparent and let taps
        // pass.
        CustomizationPrefab.Clear(view.GameObject);
        var root = view.RectTransform;
        HubUI.Caption("txtTitle", root, FactoryText.Get("UI_YOUR_CARS", "Your cars"), 34, HubUI.Dim, HubUI.TopLeft, new Vector2(580, 50), new Vector2(320, -175), TextAnchor.MiddleLeft, bold: true);
        var panel = HubUI.Box("CarList", root, FactoryWidgets.Panel, HubUI.TopLeft, new Vector2(600, 830), new Vector2(330, -620));
        var scroll = UIFactory.CreateScrollView("ListScroll", panel.Transform);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(580, 810), Vector2.Zero);
        // The grid sits on the scroll view's own object. Only its measures are set here;
        // DismantleView.OnInit registers the row template and the provider.
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        grid.CellSize = CarItemVO.Size;
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = 10;
        view.grid = grid;
        // Two labels cover the case of no cars: this one inside the list panel, labelNodata in the
        // open area beside it. DismantleView.Refresh switches both together.
        view.labelEmpty = HubUI.Caption("labelEmpty", panel.Transform, FactoryText.Get("UI_NO_CARS", "You have no cars yet."), 28, HubUI.Dim, HubUI.Center, new Vector2(560, 50), Vector2.Zero).GameObject;
        view.labelNodata = HubUI.Caption("labelNodata", root, FactoryText.Get("UI_NO_CAR_TO_DISMANTLE", "There is no car to dismantle."), 34, HubUI.Dim, HubUI.Center, new Vector2(800, 60), new Vector2(200, 0), bold: true).GameObject;

        view.summary = FactoryWidgets.SummaryHeader(root, HubUI.TopRight, new Vector2(-330, -250));
        view.statBoard = FactoryWidgets.StatBoard(root, HubUI.TopRight, new Vector2(-280, -480));
        var parts = UIWidgets.Element("listPart", root);
        UIWidgets.Place(parts, HubUI.BottomRight, new Vector2(1040, 220), new Vector2(-540, 270));
        // One card for each of the engine, wheel, body and rear parts, in the order Select fills
        // them. Steps of 260 put them at x 0, 260, 520 and 780, which divides the 1040 wide row
        // into four equal places.
        for (int i = 0; i < 4; i++)
        {
            var card = CraftPartItemVO.Build(parts).GetComponent<CraftPartItemVO>()!;
            ((RectTransform)card.Transform).AnchoredPosition = new Vector2(i * 260, 0);
            view.listPart.Add(card);
        }
        view.btnDismantle = HubUI.Btn("btnDismantle", root, FactoryText.Get("UI_DISMANTLE", "Dismantle"), HubUI.Red, view.OnClickDismantle, HubUI.BottomRight, new Vector2(340, 96), new Vector2(-210, 70), 34);

        var result = HubUI.Box("panelResult", root, new Color(0.04f, 0.05f, 0.09f, 0.96f), HubUI.Center, new Vector2(1180, 560), Vector2.Zero);
        HubUI.Caption("txtResultTitle", result.Transform, FactoryText.Get("UI_PARTS_RETURNED", "Parts returned to your inventory"), 40, HubUI.Gold, HubUI.Top, new Vector2(1100, 70), new Vector2(0, -60), bold: true);
        var cards = UIWidgets.Element("listResult", result.Transform);
        UIWidgets.Place(cards, HubUI.Center, new Vector2(1040, 220), new Vector2(0, 10));
        // The same four-card row as above, but kept in listResult, so the returned parts can be
        // shown without touching the cards of the selected car.
        for (int i = 0; i < 4; i++)
        {
            var card = CraftPartItemVO.Build(cards).GetComponent<CraftPartItemVO>()!;
            ((RectTransform)card.Transform).AnchoredPosition = new Vector2(i * 260, 0);
            view.listResult.Add(card);
        }
        HubUI.Btn("btnResultOK", result.Transform, FactoryText.Get("BTN_OK", "OK"), HubUI.Green, view.OnClickCloseResult, HubUI.Bottom, new Vector2(260, 90), new Vector2(0, 70), 32);
        // Hidden until a dismantle succeeds; OnDismantled shows it and the OK button hides it
        // again.
        result.GameObject.SetActive(false);
        view.panelResult = result.GameObject;
        return view.GameObject;
    }
}
