/*
 * Assembles two cosmetic screens in code: Build makes the one with a summary and a Modify button,
 * BuildShowroom the preview one. Both create a view shell, pass it to Clear so the car behind
 * stays visible and reachable, then attach pickers, tabs and buttons whose clicks call back into
 * the view. The view finds its widgets through the fields filled here, so a widget that is not
 * assigned stays unknown to it. Clear is also used by the dismantle screen's builder.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Builds the customization screen: the car stays in view, the summary on the left, tabs and pickers on the right.</summary>
public static class CustomizationPrefab
{
    public static GameObject Build(Transform? parent)
    {
        var (view, _) = UIScreenShells.View<NFTCustomizationView>("NFTCustomizationView", parent, UIViewName.NFTCusomization, new Color(0, 0, 0, 0));
        Clear(view.GameObject);
        var root = view.RectTransform;
        var preset = view.GameObject.AddComponent<TopBarPreset>();
        // The top bar's own back button is off because this screen places its own at the bottom
        // left, wired to OnClickBack.
        preset.customTopBar = new CustomTopBar { viewTitle = FactoryText.Get("UI_CUSTOMIZE", "Customize"), showBtnBack = false };
        view.summary = FactoryWidgets.SummaryHeader(root, HubUI.TopLeft, new Vector2(350, -250));
        view.paintPicker = CosmeticPickerVO.Build<CarPaintVO>(root, "CarPaintVO", HubUI.Right, new Vector2(-310, -60));
        view.wrapPicker = CosmeticPickerVO.Build<CarWrapVO>(root, "CarWrapVO", HubUI.Right, new Vector2(-310, -60));
        view.nitroPicker = CosmeticPickerVO.Build<CarNitroBoostVO>(root, "CarNitroBoostVO", HubUI.Right, new Vector2(-310, -60));
        // The three pickers are built at the same anchor and offset, so these two start inactive
        // and only paint shows, which is also the first tab.
        view.wrapPicker.GameObject.SetActive(false);
        view.nitroPicker.GameObject.SetActive(false);
        (CarPart Kind, string Name, string Text)[] tabs =
        [
            (CarPart.Paint, "tabPaint", FactoryText.Get("UI_PAINT", "Paint")),
            (CarPart.Wrap, "tabWrap", FactoryText.Get("UI_WRAP", "Wrap")),
            (CarPart.NitroBoost, "tabNitro", FactoryText.Get("UI_NITRO", "Nitro")),
        ];
        for (int i = 0; i < tabs.Length; i++)
        {
            // The click handler captures this per-pass copy. Capturing i instead would make each
            // tab read the loop's final value, 3, which is past the end of the array.
            var kind = tabs[i].Kind;
            // Tabs are 176 wide and step by 186, leaving a gap of 10. Their x offsets come out at
            // -496, -310 and -124, so the middle tab shares the pickers' x of -310.
            view.tabs.Add(FactoryWidgets.Tab(root, tabs[i].Name, (int)kind, tabs[i].Text, () => view.OnClickTab(kind), HubUI.Right, new Vector2(176, 70), new Vector2(-496 + i * 186, 335)));
        }
        view.btnModify = HubUI.Btn("btnModify", root, FactoryText.Get("UI_MODIFY", "Modify"), HubUI.Green, view.OnClickModify, HubUI.BottomRight, new Vector2(360, 96), new Vector2(-310, 70), 34);
        HubUI.Btn("btnBackCustomization", root, FactoryText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.BottomLeft, new Vector2(240, 90), new Vector2(170, 70), 30);
        return view.GameObject;
    }

    /// <summary>The showroom's twin: the same pickers and tabs, preview only.</summary>
    public static GameObject BuildShowroom(Transform? parent)
    {
        // A different view type from Build's, opened under the same UIViewName; it gets no summary
        // and no Modify button, since nothing is saved from it.
        var (view, _) = UIScreenShells.View<ShowroomCustomizationView>("ShowroomCustomizationView", parent, UIViewName.NFTCusomization, new Color(0, 0, 0, 0));
        Clear(view.GameObject);
        var root = view.RectTransform;
        view.paintPicker = CosmeticPickerVO.Build<CarPaintVO>(root, "CarPaintVO", HubUI.Right, new Vector2(-310, -60));
        view.wrapPicker = CosmeticPickerVO.Build<CarWrapVO>(root, "CarWrapVO", HubUI.Right, new Vector2(-310, -60));
        view.nitroPicker = CosmeticPickerVO.Build<CarNitroBoostVO>(root, "CarNitroBoostVO", HubUI.Right, new Vector2(-310, -60));
        (CarPart Kind, string Name, string Text)[] tabs =
        [
            (CarPart.Paint, "tabPaint", FactoryText.Get("UI_PAINT", "Paint")),
            (CarPart.Wrap, "tabWrap", FactoryText.Get("UI_WRAP", "Wrap")),
            (CarPart.NitroBoost, "tabNitro", FactoryText.Get("UI_NITRO", "Nitro")),
        ];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A fresh variable per pass, as in Build, so that each handler keeps its own kind
            // after the loop ends.
            var kind = tabs[i].Kind;
            view.tabs.Add(FactoryWidgets.Tab(root, tabs[i].Name, (int)kind, tabs[i].Text, () => view.OnClickTab(kind), HubUI.Right, new Vector2(176, 70), new Vector2(-496 + i * 186, 335)));
        }
        HubUI.Btn("btnBackCustomization", root, FactoryText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.BottomLeft, new Vector2(240, 90), new Vector2(170, 70), 30);
        return view.GameObject;
    }

    /// <summary>The view's own ground lets taps through to the car, so the player can still turn it.</summary>
    internal static void Clear(GameObject view)
    {
        // A view without an Image has no ground to clear and is left as it is.
        if (view.GetComponent<Image>() is { } ground)
        {
            ground.Color = new Color(0, 0, 0, 0);
            // Transparency only hides the ground; turning off the raycast target is what stops it
            // from catching taps.
            ground.RaycastTarget = false;
        }
    }
}
