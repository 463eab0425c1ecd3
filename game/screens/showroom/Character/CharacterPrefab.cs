/*
 * Assembles the driver panel's object tree in code and wires it to a CharacterView, which does the
 * work at run time. The view is added first because the tab and button handlers are bound to that
 * instance. Build then fills the view's fields for the tab controller, the first tab, the grid and
 * the empty-list message, while the four buttons along the bottom only call the view and are kept
 * in no field.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Social;
using Type = Veltrace.Config.PlayerEnumConstant.CharacterPartTypeConstant;

namespace Veltrace.Game.Screens.Showroom.Character;

/// <summary>Builds the driver panel the inventory shows on its character tab: type tabs on the left, the garment grid on the right, the driver between.</summary>
public static class CharacterPrefab
{
    public const string Path = "Prefabs/UI/CharacterView";

    public static GameObject Build(Transform? parent)
    {
        var root = UIWidgets.Element("CharacterView", parent);
        UIWidgets.Stretch(root);
        var view = root.GameObject.AddComponent<CharacterView>();

        var bar = UIWidgets.Element("objSideTabs", root);
        UIWidgets.Place(bar, HubUI.TopLeft, new Vector2(240, 670), new Vector2(160, -405));
        var tabs = bar.GameObject.AddComponent<TabController>();
        view._sideButtonTabCtrler = tabs;
        (string Name, string Key, string Text, Type Type)[] kinds =
        [
            ("tabSuit", "UI_CHARACTER_SUIT", "Suit", Type.Suit),
            ("tabShirt", "UI_CHARACTER_SHIRT", "Shirt", Type.Shirt),
            ("tabPant", "UI_CHARACTER_PANT", "Pants", Type.Pant),
            ("tabShoes", "UI_CHARACTER_SHOES", "Shoes", Type.Shoes),
            ("tabHair", "UI_CHARACTER_HAIR", "Hair", Type.Hair),
            ("tabFace", "UI_CHARACTER_FACE", "Face", Type.Face),
            ("tabHat", "UI_CHARACTER_HAT", "Hat", Type.Hat),
            ("tabGlasses", "UI_CHARACTER_GLASSES", "Glasses", Type.Glasses),
            ("tabMask", "UI_CHARACTER_MASK", "Mask", Type.Mask),
            ("tabHandwear", "UI_CHARACTER_HANDWEAR", "Gloves", Type.Handwear),
            ("tabBackwear", "UI_CHARACTER_BACKWEAR", "Back", Type.Backwear),
        ];
        for (int i = 0; i < kinds.Length; i++)
        {
            // A fresh variable per pass for the lambda in the default arm, which runs at click
            // time. A for loop shares one i between passes, so a lambda reading kinds[i] would
            // then index past the end.
            var type = kinds[i].Type;
            // Six types have a handler of their own on the view; the other five, Hat to Backwear,
            // go straight to ChangeViewByType.
            Action click = type switch
            {
                Type.Suit => view.OnClickSuit,
                Type.Shirt => view.OnClickShirt,
                Type.Pant => view.OnClickPant,
                Type.Shoes => view.OnClickShoes,
                Type.Hair => view.OnClickHair,
                Type.Face => view.OnClickFace,
                _ => () => view.ChangeViewByType(type),
            };
            // Tabs are 54 high at a step of 60. The eleventh is centred at -627 and ends at -654,
            // within the bar's height of 670; a twelfth would end at -714, outside it.
            var button = HubUI.Btn(kinds[i].Name, bar, HubText.Get(kinds[i].Key, kinds[i].Text), HubUI.CardLight, click, HubUI.Top, new Vector2(230, 54), new Vector2(0, -27 - i * 60), 24);
            var tab = button.GameObject.AddComponent<TabButton>();
            tab.tabCtrl = tabs;
            tab.text = button.GetComponentInChildren<Text>(true);
            tab.Register();
            if (i == 0)
            {
                // CharacterView.OnShown selects this tab each time the panel is shown, so the
                // order of kinds decides which one that is.
                view._firstTabObj = button.GameObject;
                tabs._firstTab = tab;
            }
        }

        view._clothLoopGridView = CraftPrefabs.Grid(root, "ClothList", HubUI.TopRight, new Vector2(720, 660), new Vector2(-400, -530), ClothItemVO.Size);
        // The message lies within the grid's area and starts hidden; ChangeViewByType shows it
        // when the player owns nothing of the chosen type.
        var empty = HubUI.Caption("txtNoCloth", root, HubText.Get("UI_NO_CLOTH", "You own no garment of this type yet."), 28, HubUI.Dim, HubUI.TopRight, new Vector2(640, 120), new Vector2(-400, -420));
        empty.RaycastTarget = false;
        view._noClothMessageObj = empty.GameObject;
        empty.GameObject.SetActive(false);

        HubUI.Btn("btnSave", root, HubText.Get("BTN_SAVE", "Save"), HubUI.Green, view.OnClickSave, HubUI.BottomRight, new Vector2(260, 96), new Vector2(-170, 70), 34);
        HubUI.Btn("btnShowUsed", root, HubText.Get("UI_SHOW_WORN", "Worn outfit"), UIWidgets.NeutralColor, view.ShowUsedCloth, HubUI.BottomRight, new Vector2(260, 96), new Vector2(-450, 70), 28);
        HubUI.Btn("btnFullPreview", root, HubText.Get("UI_FULL_PREVIEW", "Full view"), HubUI.Sky, view.OnclickFullPreview, HubUI.BottomRight, new Vector2(260, 96), new Vector2(-730, 70), 28);
        HubUI.Btn("btnPreview", root, HubText.Get("UI_PREVIEW", "Preview"), UIWidgets.NeutralColor, view.OnclickPreview, HubUI.BottomRight, new Vector2(260, 96), new Vector2(-1010, 70), 28);
        return root.GameObject;
    }
}
