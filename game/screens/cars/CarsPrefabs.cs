/*
 * Builds the garage's car list and car info screens in code and registers a builder for each under
 * the path of its view name. Register only stores the builders, so it has to run before either
 * view is looked up. Each builder creates its view component first, then adds widgets and stores
 * those the view needs in its fields, and returns the view's object. Button handlers are bound to
 * that same view instance.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Cars;

/// <summary>Registers the garage's car list and car info views, which the scene's view manager builds on first use.</summary>
public static class CarsPrefabs
{
    public static void Register()
    {
        View(UIViewName.NFTCarList, BuildList);
        View(UIViewName.NFTCarInfo, BuildInfo);
    }

    /// <summary>
    /// The enum member's own name ends the path, so NFTCarList is registered as the folder followed
    /// by "NFTCarList". Renaming a member changes the path with it.
    /// </summary>
    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));

    public static GameObject BuildList(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<NFTCarListView>("NFTCarListView", parent, UIViewName.NFTCarList, HubText.Get("UI_CARS", "Cars"));
        // Counts one gap before each column and one after the last: three columns of 300 with gaps
        // of 20 would give 3 * 320 + 20 = 980.
        var width = HubGrid.Columns * (HubGrid.CardSize.X + HubGrid.Gap) + HubGrid.Gap;
        var content = LeaderboardPrefab.Scroll(root, "scrollCars", new Vector2(width + 20, 860), new Vector2(0, -80), horizontal: false);
        view.content = content;
        view.availableCarListVO = Section<AvailableNFTCarListVO>(content, "AvailableNFTCarListVO", HubText.Get("UI_YOUR_CARS", "Your cars"), width);
        view.unAvailableCarListVO = Section<UnAvailableNFTCarListVO>(content, "UnAvailableNFTCarListVO", HubText.Get("UI_CARS_NOT_OWNED", "Not owned yet"), width);
        return view.GameObject;
    }

    /// <summary>
    /// Builds an empty section: it is only as tall as its header and its grid has no height, so
    /// room for cards has to come from the code that fills it. The top-centre pivot makes added
    /// height extend downwards.
    /// </summary>
    private static T Section<T>(RectTransform content, string name, string title, float width) where T : CarListSection, new()
    {
        var rt = UIWidgets.Element(name, content);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(width, CarListSection.HeaderHeight);
        var section = rt.GameObject.AddComponent<T>();
        // Placed at the middle of the header band; being 40 narrower than the section, it leaves
        // 20 on each side.
        var header = HubUI.Caption("rectHeader", rt, title, 32, HubUI.Gold, HubUI.TopLeft, new Vector2(width - 40, CarListSection.HeaderHeight), new Vector2(width / 2, -CarListSection.HeaderHeight / 2), TextAnchor.MiddleLeft, bold: true);
        section.rectHeader = header.RectTransform;
        var grid = UIWidgets.Element("loopGridView", rt);
        // Pinned by its top-left corner just below the header, so it grows down without moving its
        // first row.
        grid.AnchorMin = grid.AnchorMax = grid.Pivot = new Vector2(0, 1);
        grid.SizeDelta = new Vector2(width, 0);
        grid.AnchoredPosition = new Vector2(0, -CarListSection.HeaderHeight);
        section.grid = grid;
        return section;
    }

    public static GameObject BuildInfo(Transform? parent)
    {
        // The garage's turntable car stays in sight behind the screen.
        var (view, _) = UIScreenShells.View<NFTCarInfoView>("NFTCarInfoView", parent, UIViewName.NFTCarInfo, new Color(0, 0, 0, 0));
        // Even a fully transparent image can catch pointer input, so this lets input through to
        // what lies behind.
        if (view.GetComponent<Image>() is { } ground)
            ground.RaycastTarget = false;
        var root = view.RectTransform;
        view.GameObject.AddComponent<TopBarPreset>().customTopBar = new CustomTopBar { viewTitle = HubText.Get("UI_CAR_INFO", "Car info") };

        view.carSummary = FactoryWidgets.SummaryHeader(root, HubUI.TopLeft, new Vector2(350, -250));
        view.statBoard = FactoryWidgets.StatBoard(root, HubUI.TopLeft, new Vector2(300, -480));
        view.fuelVO = FuelSystemVO.Build(root, HubUI.TopLeft, new Vector2(300, -700));

        var prev = HubUI.Btn("btnPrevious", root, "<", HubUI.CardLight, view.OnClickPrevious, HubUI.Bottom, new Vector2(110, 110), new Vector2(-170, 100), 48);
        _ = prev;
        HubUI.Btn("btnNext", root, ">", HubUI.CardLight, view.OnClickNext, HubUI.Bottom, new Vector2(110, 110), new Vector2(170, 100), 48);

        // This row's buttons are 250 wide and 270 apart, leaving gaps of 20. The drive button
        // below spans -545 to -25, matching the left edge of Modify (-420 - 125) and the right
        // edge of Customize (-150 + 125).
        var upgrade = HubUI.Btn("btnUpgrade", root, HubText.Get("UI_UPGRADE", "Upgrade"), HubUI.Sky, view.OnClickUpgrade, HubUI.BottomRight, new Vector2(250, 84), new Vector2(-690, 240), 28);
        view._upgradeBtn = upgrade.GameObject;
        var dot = HubUI.Dot("notiUpgrade", upgrade.Transform);
        view.notiUpgrade = dot;
        HubUI.Btn("btnMod", root, HubText.Get("UI_MODIFY", "Modify"), HubUI.CardLight, view.OnClickMod, HubUI.BottomRight, new Vector2(250, 84), new Vector2(-420, 240), 28);
        HubUI.Btn("btnCustomization", root, HubText.Get("UI_CUSTOMIZE", "Customize"), HubUI.CardLight, view.OnClickCustomization, HubUI.BottomRight, new Vector2(250, 84), new Vector2(-150, 240), 28);
        var drive = HubUI.Btn("btnSelectCar", root, HubText.Get("UI_DRIVE", "Drive"), HubUI.Accent, view.OnClickSelectCar, HubUI.BottomRight, new Vector2(520, 104), new Vector2(-285, 100), 38);
        // The view keeps the button's image and label so it can change them later. Passing true
        // finds the label even if it is inactive.
        view.imgPick = drive.GetComponent<Image>();
        view.txtSelect = drive.GetComponentInChildren<Text>(true);
        return view.GameObject;
    }
}
