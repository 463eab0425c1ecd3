/*
 * Builds the settings popups in code: each public method creates a shell, fills its panel with
 * widgets, wires the clicks to the popup or tab component and returns the shell's root object. The
 * garage settings popup is assembled from one private builder per tab, all laid into the same area
 * by Body and switched off at the end. Btn, Caption and Choice keep the placement uniform, with
 * positions measured from an anchor to the widget's centre. The tab and popup classes rely on the
 * object names, list orders and dictionary keys set here.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.App.Settings;

/// <summary>The code-built templates of the settings popup, the language and region pickers and the language warning.</summary>
public static class SettingsScreens
{
    /// <summary>
    /// Anchors are fractions of the parent with y 1 at the top, so offsets from the two top anchors
    /// go down with negative y, and those from Bottom go up with positive y.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static UIScreenShells.PopupParts<T> Shell<T>(string name, Transform? parent, Vector2 size, string titleKey) where T : UIPopup, new()
    {
        // The title is created empty and then bound to its key, so its text comes from
        // localization.
        var parts = UIScreenShells.Popup<T>(name, parent, size, string.Empty, UIWidgets.HeaderColor);
        LocalizedLabel.Bind(parts.Title, titleKey, LocalizationCategory.NONE);
        return parts;
    }

    private static Button Btn(Transform parent, string name, string key, Color color, Action click, Vector2 anchor, Vector2 size, Vector2 position, int font = 28)
    {
        var b = AppWidgets.Button(name, parent, key, color, click, size, font);
        AppWidgets.Place(b, anchor, size, position);
        return b;
    }

    private static Text Caption(Transform parent, string key, Vector2 position, float width = 360)
    {
        // At the default width a caption centred at x 200 ends at 380, 20 before a value text of
        // the same width centred at 580. Rows of choices pass 300 at x 170 instead, which ends at
        // 320, before the first choice begins at 340.
        var t = AppWidgets.Label("Caption", parent, key, 30, AppWidgets.Dim, TextAnchor.MiddleLeft);
        AppWidgets.Place(t, TopLeft, new Vector2(width, 50), position);
        return t;
    }

    private static RectTransform Body(string name, Transform parent)
    {
        var body = UIWidgets.Element(name, parent);
        // The body stretches with the panel and keeps fixed margins. In the 1500 by 880 settings
        // panel that leaves 1500 - 340 - 40 = 1120 wide and 880 - 40 - 120 = 720 high, clear of
        // the tab column, which ends at x 310.
        body.AnchorMin = new Vector2(0f, 0f);
        body.AnchorMax = new Vector2(1f, 1f);
        body.OffsetMin = new Vector2(340, 40);
        body.OffsetMax = new Vector2(-40, -120);
        return body;
    }

    public static GameObject BuildGarageSetting(Transform? parent)
    {
        var parts = Shell<UIGarageSetting>("GarageSetting", parent, new Vector2(1500, 880), "POPUP_SETTING_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        Btn(panel, "btnClose", "BTN_CLOSE", UIWidgets.DenyColor, p.OnCloseButtonClicked, new Vector2(1f, 1f), new Vector2(72, 72), new Vector2(-56, -46), 34);

        // The order sets each tab's row on screen. The names are looked up again below with Find,
        // and the badge position counts on Social being the fifth row, so change these together.
        var tabs = new (SettingTabEnum Tab, string Name, string Key)[]
        {
            (SettingTabEnum.General, "tabGeneral", "POPUP_SETTING_TAB_GENERAL"),
            (SettingTabEnum.SoundGraphics, "tabSound", "POPUP_SETTING_TAB_SOUND"),
            (SettingTabEnum.Gameplay, "tabGameplay", "POPUP_SETTING_TAB_GAMEPLAY"),
            (SettingTabEnum.Account, "tabAccount", "POPUP_SETTING_TAB_ACCOUNT"),
            (SettingTabEnum.Social, "tabSocial", "POPUP_SETTING_TAB_SOCIAL"),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            // These variables are new on each pass, so every click handler keeps its own tab.
            var (tab, name, key) = tabs[i];
            var b = Btn(panel, name, key, UIWidgets.NeutralColor, () => p.OnSelectTab(tab), TopLeft, new Vector2(270, 90), new Vector2(175, -170 - i * 110));
            // The glow is a child of the button, moved behind its siblings so that it does not
            // cover the label. Neither the image nor its group takes clicks, so they reach the
            // button. It starts invisible at alpha 0, and the popup reaches it through highlights.
            var glow = UIWidgets.Panel(name + "HighLight", b.Transform, AppWidgets.Accent, "UI_Button");
            UIWidgets.Stretch(glow.RectTransform);
            glow.RaycastTarget = false;
            glow.Transform.SetAsFirstSibling();
            var group = glow.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            p.highlights[tab] = group;
        }
        // The badge lies on the Social row, -170 - 4 * 110 = -610, at the tab's right edge. It is
        // created after the tabs, so it is drawn above them, and it lets clicks through to the
        // tab.
        var badge = UIWidgets.Panel("notiRewards", panel, UIWidgets.DenyColor, "UI_Knob");
        UIWidgets.Place(badge.RectTransform, TopLeft, new Vector2(26, 26), new Vector2(300, -610));
        badge.RaycastTarget = false;
        p.notiRewards = badge.GameObject;
        var quit = Btn(panel, "btnQuitMatch", "POPUP_SETTING_QUIT_MATCH", UIWidgets.DenyColor, p.OnClickQuitMatch, TopLeft, new Vector2(270, 84), new Vector2(175, -760));
        p.btnQuitMatch = quit.GameObject;

        // BuildGeneral returns a pair of component and body object; the other builders return the
        // component, whose GameObject is the body.
        p.bodies[SettingTabEnum.General] = BuildGeneral(panel).gameObject;
        var sound = BuildSound(panel);
        p.bodySoundGraphics = sound;
        p.bodies[SettingTabEnum.SoundGraphics] = sound.GameObject;
        p.bodies[SettingTabEnum.Gameplay] = BuildGameplay(panel).GameObject;
        var account = BuildAccount(panel);
        p.bodies[SettingTabEnum.Account] = account.GameObject;
        // Find has to match the names in the tabs table above; a renamed tab would give null and
        // throw here.
        p.objHideInGameplays.Add(panel.Find("tabAccount")!.GameObject);
        p.objHideInGameplays.Add(panel.Find("tabSocial")!.GameObject);
        p.bodies[SettingTabEnum.Social] = BuildSocial(panel).GameObject;
        // The bodies cover the same area and would be drawn over each other, so they start
        // inactive. This must come after the last one is added to the dictionary.
        foreach (var b in p.bodies.Values)
            b.SetActive(false);
        return parts.Root.GameObject;
    }

    private static (GarageSettingBodyGeneral body, GameObject gameObject) BuildGeneral(Transform panel)
    {
        var rt = Body("bodyGeneral", panel);
        var c = rt.GameObject.AddComponent<GarageSettingBodyGeneral>();
        Caption(rt, "POPUP_SETTING_LANGUAGE", new Vector2(200, -60));
        // The language, region and version texts start empty and have no key bound, because
        // GarageSettingBodyGeneral writes their values in OnShow.
        c.txtLanguage = AppWidgets.Plain("txtLanguage", rt, string.Empty, 32, UIWidgets.TextColor, TextAnchor.MiddleLeft);
        AppWidgets.Place(c.txtLanguage, TopLeft, new Vector2(360, 50), new Vector2(580, -60));
        Btn(rt, "btnLanguage", "POPUP_SETTING_CHANGE", UIWidgets.HeaderColor, c.OnClickLanguage, TopLeft, new Vector2(240, 70), new Vector2(920, -60));
        Caption(rt, "POPUP_SETTING_REGION", new Vector2(200, -160));
        c.txtRegion = AppWidgets.Plain("txtRegion", rt, string.Empty, 32, UIWidgets.TextColor, TextAnchor.MiddleLeft);
        AppWidgets.Place(c.txtRegion, TopLeft, new Vector2(360, 50), new Vector2(580, -160));
        Btn(rt, "btnRegion", "POPUP_SETTING_CHANGE", UIWidgets.HeaderColor, c.OnClickRegion, TopLeft, new Vector2(240, 70), new Vector2(920, -160));
        // The three buttons in this row are 340 wide with centres 370 apart, which leaves gaps of
        // 30; the last one ends at 940 + 170 = 1110, inside the body's width.
        Btn(rt, "btnTerms", "POPUP_TERMS_BUTTON", UIWidgets.NeutralColor, c.OnClickTerms, TopLeft, new Vector2(340, 70), new Vector2(200, -290));
        Btn(rt, "btnPrivacy", "POPUP_PRIVACY_BUTTON", UIWidgets.NeutralColor, c.OnClickPrivacy, TopLeft, new Vector2(340, 70), new Vector2(570, -290));
        c.btnGiftcode = Btn(rt, "btnGiftcode", "POPUP_SETTING_GIFTCODE", AppWidgets.Accent, c.OnClickGiftcode, TopLeft, new Vector2(340, 70), new Vector2(940, -290));
        c.txtVersion = AppWidgets.Plain("txtVersion", rt, string.Empty, 26, AppWidgets.Dim, TextAnchor.MiddleLeft);
        AppWidgets.Place(c.txtVersion, new Vector2(0f, 0f), new Vector2(700, 40), new Vector2(380, 30));
        return (c, rt.GameObject);
    }

    // Four choices of this width and step, starting at ChoiceStart, end inside the body's 1120 px.
    private const float ChoiceWidth = 180, ChoiceStep = 195, ChoiceStart = 430;

    private static Image Choice(Transform parent, string name, string key, Action click, Vector2 position)
    {
        var b = Btn(parent, name, key, Color.White, click, TopLeft, new Vector2(ChoiceWidth, 70), position);
        // This image is what Mark recolours later, so the caller has to store it under the same
        // level that its click sends.
        var image = b.GetComponent<Image>()!;
        image.Color = GarageSettingBodySoundGraphic.Unselected;
        // The selection colour lives on the image; the button only tints hover and press.
        b.Colors = AppWidgets.ButtonColors;
        return image;
    }

    // An on/off switch: its own text (not a bound key, the state sets it) and a slash that marks it muted.
    private static (Image Button, Text Text, GameObject Mute) SoundSwitch(Transform parent, string name, Action click, float y)
    {
        var b = Btn(parent, name, "POPUP_SETTING_ON", GarageSettingBodySoundGraphic.Selected, click, TopLeft, new Vector2(ChoiceWidth, 70), new Vector2(ChoiceStart, y));
        // Only the label component goes; the Text it filled stays on the button and is returned
        // below for the sound setting to write.
        EngineObject.Destroy(b.GetComponentInChildren<LocalizedLabel>(true)!);
        var mute = UIWidgets.Panel("iconMute", b.Transform, new Color(0.92f, 0.22f, 0.25f, 1f), "UI_White");
        AppWidgets.Place(mute, new Vector2(0f, 0.5f), new Vector2(44, 6), new Vector2(32, 0));
        // Turning the 44 by 6 bar by 45 degrees makes the slash. It starts hidden and does not
        // take the button's clicks.
        mute.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        mute.RaycastTarget = false;
        mute.GameObject.SetActive(false);
        return (b.GetComponent<Image>()!, b.GetComponentInChildren<Text>(true)!, mute.GameObject);
    }

    private static GarageSettingBodySoundGraphic BuildSound(Transform panel)
    {
        var rt = Body("bodySoundGraphics", panel);
        var c = rt.GameObject.AddComponent<GarageSettingBodySoundGraphic>();
        // Both components sit on the body object. The two switches call GarageSoundSetting
        // directly, while the tab component keeps a reference so that its OnShow can load the mute
        // state again.
        var sound = rt.GameObject.AddComponent<GarageSoundSetting>();
        c.soundSetting = sound;
        sound.activeSprite = SpriteAtlas.Ui.GetSprite("UI_Button");
        sound.deactiveSprite = SpriteAtlas.Ui.GetSprite("UI_PanelOutline");
        sound.activeColor = GarageSettingBodySoundGraphic.Selected;
        sound.deactiveColor = GarageSettingBodySoundGraphic.Unselected;
        Caption(rt, "POPUP_SETTING_MUSIC", new Vector2(170, -50), 300);
        (sound.BtnMusic, sound.Txt_Music, sound.iconMuteMusic) = SoundSwitch(rt, "btnBGM", sound.OnClickMusicBtn, -50);
        Caption(rt, "POPUP_SETTING_SFX", new Vector2(170, -140), 300);
        (sound.BtnSfx, sound.Txt_Sfx, sound.iconMuteSfx) = SoundSwitch(rt, "btnSFX", sound.OnClickSFXBtn, -140);

        Caption(rt, "POPUP_SETTING_QUALITY", new Vector2(170, -250), 300);
        string[] q = { "POPUP_SETTING_LOW", "POPUP_SETTING_MEDIUM", "POPUP_SETTING_HIGH", "POPUP_SETTING_EXTREME" };
        // The order of the labels sets the level: index 0 is Low and becomes level 1, as in
        // QualityEnum. The fourth choice is centred at 430 + 3 * 195 = 1015 and ends at 1105.
        for (int i = 0; i < q.Length; i++)
        {
            // The lambda needs a copy made inside the loop. It would otherwise capture i, which
            // all passes share, and every button would send the final value 4. The next two loops
            // copy it for the same reason.
            int v = i + 1;
            c.qualityMarks[v] = Choice(rt, "btnQuality" + v, q[i], () => c.OnClickQuality(v), new Vector2(ChoiceStart + i * ChoiceStep, -250));
        }
        Caption(rt, "POPUP_SETTING_FPS", new Vector2(170, -350), 300);
        string[] f = { "POPUP_SETTING_FPS_30", "POPUP_SETTING_FPS_60", "POPUP_SETTING_FPS_UNLIMITED" };
        // SettingManager.FrameRateFor turns levels 1, 2 and 3 into 30, 60 and 300 frames a second,
        // so the labels must keep this order.
        for (int i = 0; i < f.Length; i++)
        {
            int v = i + 1;
            c.fpsMarks[v] = Choice(rt, "btnFps" + v, f[i], () => c.OnClickFps(v), new Vector2(ChoiceStart + i * ChoiceStep, -350));
        }
        Caption(rt, "POPUP_SETTING_RESOLUTION", new Vector2(170, -450), 300);
        string[] r = { "POPUP_SETTING_HD", "POPUP_SETTING_HDPLUS", "POPUP_SETTING_FULLHD" };
        // SettingManager.SizeFor reads levels 1, 2 and 3 as 60 %, 80 % and all of the start window
        // size; they are fractions, not fixed pixel sizes.
        for (int i = 0; i < r.Length; i++)
        {
            int v = i + 1;
            c.rslMarks[v] = Choice(rt, "btnRsl" + v, r[i], () => c.OnClickResolution(v), new Vector2(ChoiceStart + i * ChoiceStep, -450));
        }
        Caption(rt, "POPUP_SETTING_FPS_BACKGROUND", new Vector2(170, -550), 300);
        // The keys are 0 and 1 here, the two values RefreshBackground marks, and not levels from 1
        // as in the rows above. A click takes effect without the Apply button.
        c.backgroundMarks[0] = Choice(rt, "btnFpsBackgroundLow", "POPUP_SETTING_FPS_15", () => c.OnClickBackground(false), new Vector2(ChoiceStart, -550));
        c.backgroundMarks[1] = Choice(rt, "btnFpsBackgroundFull", "POPUP_SETTING_FPS_FULL", () => c.OnClickBackground(true), new Vector2(ChoiceStart + ChoiceStep, -550));
        c.btnApplyGraphics = Btn(rt, "btnApplyGraphics", "POPUP_SETTING_APPLY", AppWidgets.Accent, c.OnClickApply, Bottom, new Vector2(300, 84), new Vector2(0, 40), 30);
        return c;
    }

    private static GarageSettingBodyGamePlay BuildGameplay(Transform panel)
    {
        var rt = Body("bodyGameplay", panel);
        var c = rt.GameObject.AddComponent<GarageSettingBodyGamePlay>();
        Caption(rt, "POPUP_SETTING_CONTROL", new Vector2(200, -50));
        // OnClickMode keeps this number and OnClickApply casts it to ControlType, so 0 must stay
        // manual and 1 automatic drift.
        Btn(rt, "btnManualDrift", "POPUP_SETTING_MANUAL_DRIFT", UIWidgets.NeutralColor, () => c.OnClickMode(0), TopLeft, new Vector2(360, 80), new Vector2(320, -150));
        Btn(rt, "btnAutoDrift", "POPUP_SETTING_AUTO_DRIFT", UIWidgets.NeutralColor, () => c.OnClickMode(1), TopLeft, new Vector2(360, 80), new Vector2(720, -150));
        // Both info texts are placed at the same spot, since ShowPanels shows only one of them:
        // this one for mode 0, the other for any other mode.
        var p1 = AppWidgets.Label("applyPanel1", rt, "POPUP_SETTING_MANUAL_INFO", 30, UIWidgets.TextColor);
        p1.HorizontalOverflow = HorizontalWrapMode.Wrap;
        AppWidgets.Place(p1, Top, new Vector2(900, 160), new Vector2(0, -300));
        var p2 = AppWidgets.Label("applyPanel2", rt, "POPUP_SETTING_AUTO_INFO", 30, UIWidgets.TextColor);
        p2.HorizontalOverflow = HorizontalWrapMode.Wrap;
        AppWidgets.Place(p2, Top, new Vector2(900, 160), new Vector2(0, -300));
        c.applyPanel1 = p1.GameObject;
        c.applyPanel2 = p2.GameObject;
        c.btnApply = Btn(rt, "btnApply", "POPUP_SETTING_APPLY", AppWidgets.Accent, c.OnClickApply, Bottom, new Vector2(300, 84), new Vector2(0, 40), 30);
        return c;
    }

    private static GarageSettingBodyAccount BuildAccount(Transform panel)
    {
        var rt = Body("bodyAccount", panel);
        var c = rt.GameObject.AddComponent<GarageSettingBodyAccount>();
        // No reference to SaveDataSetting is kept, so code that wants it has to look it up on the
        // body object.
        rt.GameObject.AddComponent<SaveDataSetting>();
        // One size serves both columns: centres 270 and 760 give spans of 40 to 500 and 530 to
        // 990.
        var size = new Vector2(460, 80);
        Btn(rt, "btnCopyId", "POPUP_SETTING_COPY_ID", UIWidgets.NeutralColor, c.OnClickCopyPlayerId, TopLeft, size, new Vector2(270, -60));
        Btn(rt, "btnCopyWallet", "POPUP_SETTING_COPY_WALLET", UIWidgets.NeutralColor, c.OnClickCopyWallet, TopLeft, size, new Vector2(760, -60));
        Btn(rt, "btnEmail", "POPUP_SETTING_EMAIL", UIWidgets.HeaderColor, c.OnClickEmail, TopLeft, size, new Vector2(270, -170));
        Btn(rt, "btnLinkWallet", "POPUP_SETTING_LINK_WALLET", UIWidgets.HeaderColor, c.OnClickLinkWallet, TopLeft, size, new Vector2(760, -170));
        // The Google and Apple buttons share one handler, which is not told which of them was
        // clicked.
        Btn(rt, "btnGoogle", "LOGIN_BTN_GOOGLE", UIWidgets.NeutralColor, c.OnClickOtherMethod, TopLeft, size, new Vector2(270, -280));
        Btn(rt, "btnApple", "LOGIN_BTN_APPLE", UIWidgets.NeutralColor, c.OnClickOtherMethod, TopLeft, size, new Vector2(760, -280));
        Btn(rt, "btnDeleteAccount", "POPUP_DELETE_TITLE", UIWidgets.DenyColor, c.OnClickDeleteAccount, TopLeft, size, new Vector2(270, -420));
        Btn(rt, "btnLogOut", "POPUP_SETTING_LOGOUT", AppWidgets.Accent, c.OnClickLogOut, TopLeft, size, new Vector2(760, -420));
        return c;
    }

    private static GarageSettingBodySocial BuildSocial(Transform panel)
    {
        var rt = Body("bodySocial", panel);
        var c = rt.GameObject.AddComponent<GarageSettingBodySocial>();
        var info = AppWidgets.Label("txtInfo", rt, "POPUP_SETTING_SOCIAL_INFO", 30, AppWidgets.Dim);
        AppWidgets.Place(info, Top, new Vector2(1000, 50), new Vector2(0, -40));
        // The order has to match GarageSettingBodySocial.Pages, because index plus 1 is the reward
        // id: Telegram at index 2 is id 3 and opens Pages[2]. A name added without a page would
        // get an id that OnClickReward ignores.
        string[] names = { "Facebook", "Facebook group", "Telegram", "Discord", "Twitter", "YouTube", "TikTok" };
        for (int i = 0; i < names.Length; i++)
        {
            int id = i + 1;
            var b = AppWidgets.Button("socialReward" + id, rt, "POPUP_SETTING_SOCIAL_CLAIM", UIWidgets.HeaderColor, () => c.OnClickReward(id), new Vector2(460, 76), 26);
            // Two columns, filled from left to right. For i = 3 the column and row are both 1, so
            // x is 270 + 490 = 760 and y is -130 - 96 = -226.
            AppWidgets.Place(b, TopLeft, new Vector2(460, 76), new Vector2(270 + (i % 2) * 490, -130 - (i / 2) * 96));
            var label = b.GetComponentInChildren<LocalizedLabel>(true)!;
            // The page name goes into the translated claim text as an argument. The label was
            // bound before the argument existed, so it has to be refreshed.
            label.Args = new object?[] { names[i] };
            label.Refresh();
            // The list position is the id minus 1, which OnShow counts on when it hides claimed
            // rewards.
            c.listSocialRewards.Add(b.GameObject);
        }
        return c;
    }

    public static GameObject BuildLanguagePopup(Transform? parent)
    {
        var parts = Shell<LanguagePopup>("LanguagePopup", parent, new Vector2(900, 640), "POPUP_LANGUAGE_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        // Shared by all calls of MakeButton and raised once for each button, so the rows follow
        // the call order at -170, -274, -378 and so on.
        int index = 0;
        // Called later, from LanguagePopup.OnInit, for each available language. The button's
        // object name has to be the language itself, because OnClickLanguage compares names to
        // disable the chosen button.
        p.MakeButton = language =>
        {
            var b = AppWidgets.Button(language, panel, string.Empty, UIWidgets.HeaderColor, () => p.OnClickLanguage(language), new Vector2(600, 84), 32);
            // The label bound to the empty key is removed, so the row's text is the one given to
            // SetItem.
            EngineObject.Destroy(b.GetComponentInChildren<LocalizedLabel>(true)!);
            var row = b.GameObject.AddComponent<LanguageItemVO>();
            row.txtLanguage = b.GetComponentInChildren<Text>(true)!;
            row.SetItem(GarageSettingBodyGeneral.LanguageLabel(language));
            AppWidgets.Place(b, Top, new Vector2(600, 84), new Vector2(0, -170 - index++ * 104));
            // Buttons are made when the popup first opens: the confirmation must stay drawn above them.
            p.ConfirmPopup?.Transform.SetAsLastSibling();
            return b;
        };
        Btn(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, Bottom, new Vector2(280, 84), new Vector2(-170, 60));
        p.btnApplyLanguage = Btn(panel, "btnApplyLanguage", "POPUP_SETTING_APPLY", AppWidgets.Accent, p.OnClickApply, Bottom, new Vector2(280, 84), new Vector2(170, 60));

        // This layer fills the whole panel and hides the list while the question is open. Its No
        // button closes only this layer and returns to the picker, while btnCancel closes the
        // whole popup.
        var confirm = UIWidgets.Panel("ConfirmPopup", panel, new Color(0.05f, 0.06f, 0.1f, 0.98f));
        UIWidgets.Stretch(confirm.RectTransform);
        var text = AppWidgets.Label("txtConfirm", confirm.Transform, "POPUP_LANGUAGE_CONFIRM", 32, UIWidgets.TextColor);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        AppWidgets.Place(text, new Vector2(0.5f, 0.6f), new Vector2(760, 200), Vector2.Zero);
        Btn(confirm.Transform, "btnDoNotApply", "BTN_NO", UIWidgets.NeutralColor, p.OnClickDoNotApply, Bottom, new Vector2(280, 84), new Vector2(-170, 60));
        Btn(confirm.Transform, "btnConfirm", "BTN_YES", AppWidgets.Accent, p.OnClickConfirm, Bottom, new Vector2(280, 84), new Vector2(170, 60));
        p.ConfirmPopup = confirm.GameObject;
        confirm.GameObject.SetActive(false);
        return parts.Root.GameObject;
    }

    public static GameObject BuildRegionPopup(Transform? parent)
    {
        var parts = Shell<RegionPopup>("RegionPopup", parent, new Vector2(900, 700), "POPUP_REGION_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        // Counts the buttons across calls of MakeButton, which puts the rows at -160, -256, -352
        // and so on.
        int index = 0;
        p.MakeButton = (token, nameKey) =>
        {
            // The token becomes the object name, which RegionPopup.OnClickRegion compares to
            // disable the chosen button. Unlike a language row, the button keeps its label bound
            // to nameKey.
            var b = AppWidgets.Button(token, panel, nameKey, UIWidgets.HeaderColor, () => p.OnClickRegion(token), new Vector2(600, 80), 32);
            AppWidgets.Place(b, Top, new Vector2(600, 80), new Vector2(0, -160 - index++ * 96));
            return b;
        };
        Btn(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, Bottom, new Vector2(280, 84), new Vector2(-170, 60));
        p.btnApplyLanguage = Btn(panel, "btnApply", "POPUP_SETTING_APPLY", AppWidgets.Accent, p.OnClickApply, Bottom, new Vector2(280, 84), new Vector2(170, 60));
        return parts.Root.GameObject;
    }

    public static GameObject BuildWarningPopup(Transform? parent)
    {
        var parts = Shell<WarningPopup>("WarningPopup", parent, new Vector2(900, 460), "UI_WARNING");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        // The popup gets hold of its title and description texts, so both can be changed after
        // building; until then the description shows the language confirmation.
        p.txtTitle = parts.Title;
        var des = AppWidgets.Label("txtDes", panel, "POPUP_LANGUAGE_CONFIRM", 30, UIWidgets.TextColor);
        des.HorizontalOverflow = HorizontalWrapMode.Wrap;
        AppWidgets.Place(des, Top, new Vector2(800, 160), new Vector2(0, -200));
        p.txtDes = des;
        Btn(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, Bottom, new Vector2(280, 84), new Vector2(-170, 60));
        Btn(panel, "btnApply", "POPUP_SETTING_APPLY", AppWidgets.Accent, p.OnClickApply, Bottom, new Vector2(280, 84), new Vector2(170, 60));
        return parts.Root.GameObject;
    }
}
