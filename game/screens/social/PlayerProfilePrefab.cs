using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>Builds the own-profile popup: the information form and the rename form in one panel.</summary>
public static class PlayerProfilePrefab
{
    public static GameObject Build(Transform? parent)
    {
        PlayerProfilePopUp? popup = null;
        var parts = UIScreenShells.Popup<PlayerProfilePopUp>("PlayerProfilePopup", parent, new Vector2(1000, 640), HubText.Get("UI_PROFILE", "Profile"), HubUI.Accent);
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        popup.objClose = HubUI.Btn("btnClose", panel, "X", UIWidgets.DenyColor, () => popup?.OnclickClosePopup(), HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34).GameObject;

        var info = UIWidgets.Element("objInfo", panel);
        UIWidgets.Place(info, HubUI.Center, new Vector2(940, 500), new Vector2(0, -40));
        popup.objInfo = info.GameObject;
        popup.txtName = HubUI.Caption("txtName", info, "", 48, HubUI.Text, HubUI.Top, new Vector2(880, 64), new Vector2(0, -50), bold: true);
        popup.txtId = HubUI.Caption("txtId", info, "", 26, HubUI.Dim, HubUI.Top, new Vector2(700, 40), new Vector2(-100, -105), TextAnchor.MiddleLeft);
        HubUI.Btn("btnCopyId", info, HubText.Get("UI_COPY", "Copy"), UIWidgets.NeutralColor, () => popup?.OnClickCoppyID(), HubUI.Top, new Vector2(160, 56), new Vector2(340, -105), 26);
        popup.txtLevel = HubUI.Caption("txtLevel", info, "", 34, HubUI.Sky, HubUI.Top, new Vector2(400, 50), new Vector2(-230, -180), TextAnchor.MiddleLeft, bold: true);
        popup.sliderExp = HubUI.Bar("sliderExp", info, HubUI.Sky, HubUI.Top, new Vector2(840, 26), new Vector2(0, -230));
        popup.txtExp = HubUI.Caption("txtExp", info, "", 22, HubUI.Text, HubUI.Top, new Vector2(840, 26), new Vector2(0, -230), bold: true);
        HubUI.Caption("txtLeagueTitle", info, HubText.Get("UI_LEAGUE", "League"), 28, HubUI.Dim, HubUI.Top, new Vector2(400, 44), new Vector2(-230, -300), TextAnchor.MiddleLeft);
        popup.txtRank = HubUI.Caption("txtRank", info, "", 34, HubUI.Gold, HubUI.Top, new Vector2(400, 44), new Vector2(190, -300), TextAnchor.MiddleRight, bold: true);
        HubUI.Btn("btnChangeName", info, HubText.Get("UI_CHANGE_NAME", "Change name"), HubUI.Sky, () => popup?.OnclickChangeName(), HubUI.Bottom, new Vector2(360, 90), new Vector2(0, 60), 32);

        var form = UIWidgets.Element("objChangeName", panel);
        UIWidgets.Place(form, HubUI.Center, new Vector2(940, 500), new Vector2(0, -40));
        popup.objChangeName = form.GameObject;
        HubUI.Caption("txtNameTitle", form, HubText.Get("UI_CHOOSE_NAME", "Choose your racing name"), 36, HubUI.Text, HubUI.Top, new Vector2(880, 56), new Vector2(0, -50), bold: true);
        var field = UIFactory.CreateInputField("inputName", form, HubText.Get("UI_NAME_HINT", "6 to 16 characters"));
        UIWidgets.Place(field.RectTransform, HubUI.Top, new Vector2(620, 90), new Vector2(-60, -150));
        if (field.TextComponent is { } t)
        {
            t.FontSize = 40;
            t.Alignment = TextAnchor.MiddleCenter;
        }
        if (field.Placeholder is Text ph)
        {
            ph.FontSize = 34;
            ph.Alignment = TextAnchor.MiddleCenter;
        }
        field.CharacterLimit = 24;
        field.OnValueChanged.AddListener(_ => popup?.CheckName());
        popup.inputName = field;
        HubUI.Btn("btnRandomName", form, HubText.Get("UI_RANDOM", "Random"), UIWidgets.NeutralColor, () => popup?.OnclickRandomName(), HubUI.Top, new Vector2(200, 90), new Vector2(360, -150), 28);
        popup.txtError = HubUI.Caption("txtError", form, "", 28, HubUI.Red, HubUI.Top, new Vector2(880, 44), new Vector2(0, -235));
        popup.btnSave = HubUI.Btn("btnSaveName", form, HubText.Get("BTN_SAVE", "Save"), HubUI.Green, () => popup?.OnclickSaveName(), HubUI.Bottom, new Vector2(320, 96), new Vector2(120, 60), 38);
        popup.objCloseChangeName = HubUI.Btn("btnCancelName", form, HubText.Get("BTN_CANCEL", "Cancel"), UIWidgets.NeutralColor, () => popup?.OnClickHideChangeName(), HubUI.Bottom, new Vector2(220, 96), new Vector2(-200, 60), 32).GameObject;
        form.GameObject.SetActive(false);
        return parts.Root.GameObject;
    }
}
