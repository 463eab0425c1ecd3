/*
 * Builds the widget trees of the sign-in and account popups in code and registers a builder for
 * each under the path of its popup name. Register has to run before one of these popups is looked
 * up by that path. A builder makes a shell with a title and panel, places widgets relative to the
 * panel's top or bottom edge, and connects clicks to the popup component's methods. Widgets that
 * the popup reads or changes later are stored in its public fields, and the root object is
 * returned.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.SignIn;

/// <summary>The code-built templates of the sign-in and account popups, registered under the popup folder.</summary>
public static class SignInPopups
{
    /// <summary>
    /// Anchors are fractions of the parent, here the middle of its top edge, so content placed from
    /// it needs a negative y to move down into the panel.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// The middle of the bottom edge: the button row keeps its distance from there, with a positive
    /// y, whatever the panel's height.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Register()
    {
        Put(UIPopupName.LoginPopup, BuildLogin);
        Put(UIPopupName.SignupPopup, BuildSignup);
        Put(UIPopupName.ForgotPasswordPopup, BuildForgot);
        // The registered name and the component's name differ here: TermOfServicePopup leads to a
        // ToSPopup component.
        Put(UIPopupName.TermOfServicePopup, BuildTerms);
        Put(UIPopupName.BannedPopup, BuildBanned);
        Put(UIPopupName.ForceConnectWalletPopup, BuildForceConnect);
        Put(UIPopupName.ConfirmDeleteAccountPopup, BuildDelete);
        Put(UIPopupName.ConfirmRestoreAccountPopup, BuildRestore);
    }

    /// <summary>
    /// The path is the folder plus the text of the name, so a changed popup name also changes the
    /// path under which its template is found.
    /// </summary>
    private static void Put(UIPopupName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + name, new DelegatePrefab(build));

    /// <summary>
    /// Creates the shell with an empty title and then binds the title to a localization key, which
    /// supplies the text. The returned parts give the builder the popup component, title, panel and
    /// root. BuildBanned goes without this helper because its title is literal text.
    /// </summary>
    private static UIScreenShells.PopupParts<T> Shell<T>(string name, Transform? parent, Vector2 size, string titleKey) where T : UIPopup, new()
    {
        var parts = UIScreenShells.Popup<T>(name, parent, size, string.Empty, UIWidgets.HeaderColor);
        Veltrace.Game.Framework.Localization.LocalizedLabel.Bind(parts.Title, titleKey, Veltrace.Game.Framework.Localization.LocalizationCategory.NONE);
        return parts;
    }

    /// <summary>
    /// Creates the warning line inactive. The popup has to set the text and also activate the
    /// object, as LoginPopup.Warn and SignupPopup.SetWarning do; setting the text alone would show
    /// nothing.
    /// </summary>
    private static Text Warning(Transform panel, float y)
    {
        var warning = AppWidgets.Plain("txtWarning", panel, string.Empty, 26, new Color(1f, 0.45f, 0.4f, 1f));
        AppWidgets.Place(warning, Top, new Vector2(780, 40), new Vector2(0, y));
        warning.GameObject.SetActive(false);
        return warning;
    }

    /// <summary>
    /// Adds a button measured from the panel's bottom edge. The pairs sit at x -180 and 180, so 360
    /// apart; with the default width of 300 that leaves a gap of 60. A width above 360 for both
    /// would make them overlap.
    /// </summary>
    private static Button Action(Transform panel, string name, string key, Color color, Action click, float x, float y, float width = 300)
    {
        var b = AppWidgets.Button(name, panel, key, color, click, new Vector2(width, 84), 30);
        AppWidgets.Place(b, Bottom, new Vector2(width, 84), new Vector2(x, y));
        return b;
    }

    public static GameObject BuildLogin(Transform? parent)
    {
        var parts = Shell<LoginPopup>("LoginPopup", parent, new Vector2(900, 820), "POPUP_LOGIN_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        // The bool argument is false for this field and true for password fields.
        p.inputEmail = AppWidgets.Input("inputEmail", panel, "POPUP_LABEL_EMAIL", "POPUP_HINT_EMAIL", false, Top, new Vector2(0, -200));
        p.inputPassword = AppWidgets.Input("inputPassword", panel, "POPUP_LABEL_PASSWORD", "POPUP_HINT_PASSWORD", true, Top, new Vector2(0, -330));
        p.imgChecked = AppWidgets.Check("imgChecked", panel, "POPUP_REMEMBER_ME", Top, new Vector2(0, -420));
        // OnShowing sets the box without notifying, so this listener does not run when the
        // remembered state is restored.
        p.imgChecked.OnValueChanged.AddListener(p.OnToggleRemember);
        // LoginPopup skips its warnings silently when this field is null, so leaving out the
        // assignment would hide validation errors without any exception.
        p.txtWarning = Warning(panel, -470);
        // This link and the next are 400 apart and 370 wide, which leaves 30 between them; longer
        // captions have little room to grow.
        AppWidgets.Link("btnForgot", panel, "POPUP_FORGOT_BUTTON", p.OnClickForgot, Top, new Vector2(370, 60), new Vector2(-200, -530));
        AppWidgets.Link("btnCreateAccount", panel, "POPUP_CREATE_ACCOUNT", p.OnClickCreateAccount, Top, new Vector2(370, 60), new Vector2(200, -530));
        AppWidgets.Link("btnTerms", panel, "POPUP_TERMS_BUTTON", p.OnClickTerms, Top, new Vector2(370, 56), new Vector2(0, -600));
        Action(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, -180, 80);
        Action(panel, "btnLogin", "POPUP_LOGIN_BUTTON", AppWidgets.Accent, p.OnClickLogin, 180, 80);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Follows BuildLogin's layout with a second password row. That row moves what follows down by
    /// 130: the check box from -420 to -550, the warning from -470 to -600 and the links from -530
    /// to -660. The panel grows by just 80, because the terms link shares the row of the other link
    /// here.
    /// </summary>
    public static GameObject BuildSignup(Transform? parent)
    {
        var parts = Shell<SignupPopup>("SignupPopup", parent, new Vector2(900, 900), "POPUP_SIGNUP_BUTTON");
        var p = parts.Popup;
        // SignupPopup rewrites the title on each showing, according to whether it creates an
        // account or adds an e-mail to one, so it needs the reference.
        p.txtTitle = parts.Title;
        var panel = parts.Panel.Transform;
        p.inputEmail = AppWidgets.Input("inputEmail", panel, "POPUP_LABEL_EMAIL", "POPUP_HINT_EMAIL", false, Top, new Vector2(0, -200));
        p.inputPassword = AppWidgets.Input("inputPassword", panel, "POPUP_LABEL_PASSWORD", "POPUP_HINT_PASSWORD", true, Top, new Vector2(0, -330));
        p.inputPassword2 = AppWidgets.Input("inputPassword2", panel, "POPUP_LABEL_PASSWORD2", "POPUP_HINT_PASSWORD", true, Top, new Vector2(0, -460));
        p.imgChecked = AppWidgets.Check("imgChecked", panel, "POPUP_AGREE_TOS", Top, new Vector2(0, -550));
        p.imgChecked.OnValueChanged.AddListener(p.OnToggleTerms);
        p.txtWarning = Warning(panel, -600);
        AppWidgets.Link("btnHaveAccount", panel, "POPUP_HAVE_ACCOUNT", p.OnClickHaveAccount, Top, new Vector2(370, 60), new Vector2(-200, -660));
        AppWidgets.Link("btnTerms", panel, "POPUP_TERMS_BUTTON", p.OnClickTerms, Top, new Vector2(370, 60), new Vector2(200, -660));
        Action(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, -180, 80);
        var signup = Action(panel, "btnSignup", "POPUP_SIGNUP_BUTTON", AppWidgets.Accent, p.OnClickSignup, 180, 80);
        // The caption is a child of the button, and the popup gives it the same text as the title.
        p.txtButton = signup.GetComponentInChildren<Text>(true);
        // The caption follows the popup's mode, not a fixed key.
        var binding = signup.GetComponentInChildren<Veltrace.Game.Framework.Localization.LocalizedLabel>(true);
        // A binding ties a label to a single key, so leaving it in place could put that key's text
        // back over the one SignupPopup chose.
        if (binding is not null)
            EngineObject.Destroy(binding);
        // Shell added this binding to the title; it has to go for the same reason as the
        // caption's.
        var titleBinding = parts.Title.GetComponent<Veltrace.Game.Framework.Localization.LocalizedLabel>();
        if (titleBinding is not null)
            EngineObject.Destroy(titleBinding);
        return parts.Root.GameObject;
    }

    public static GameObject BuildForgot(Transform? parent)
    {
        var parts = Shell<ForgotPasswordPopup>("ForgotPasswordPopup", parent, new Vector2(900, 520), "POPUP_FORGOT_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        // The text comes from a fixed key, so the popup gets no reference to this label; the
        // e-mail field is the one widget it is handed.
        var info = AppWidgets.Label("txtInfo", panel, "POPUP_FORGOT_INFO", 28, AppWidgets.Dim);
        AppWidgets.Place(info, Top, new Vector2(800, 60), new Vector2(0, -140));
        p.inputEmail = AppWidgets.Input("inputEmail", panel, "POPUP_LABEL_EMAIL", "POPUP_HINT_EMAIL", false, Top, new Vector2(0, -270));
        Action(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, -180, 70);
        Action(panel, "btnConfirm", "POPUP_SEND_BUTTON", AppWidgets.Accent, p.OnClickConfirm, 180, 70);
        return parts.Root.GameObject;
    }

    public static GameObject BuildTerms(Transform? parent)
    {
        var parts = Shell<ToSPopup>("ToSPopup", parent, new Vector2(1000, 600), "POPUP_TOS_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        // Created empty because ToSPopup.OnShowing writes the text with the company name inserted,
        // which a plain key binding would not supply.
        var wall = AppWidgets.Plain("wallOfText", panel, string.Empty, 30, UIWidgets.TextColor);
        // Wrapping keeps the long text inside the 880 wide area instead of letting it run past the
        // panel.
        wall.HorizontalOverflow = HorizontalWrapMode.Wrap;
        wall.SupportRichText = true;
        AppWidgets.Place(wall, Top, new Vector2(880, 220), new Vector2(0, -230));
        // Without this reference ToSPopup skips its text and the popup opens with an empty body.
        p.wallOfText = wall;
        AppWidgets.Link("btnPolicy", panel, "POPUP_PRIVACY_BUTTON", p.OnClickPolicy, Top, new Vector2(360, 56), new Vector2(-200, -380));
        AppWidgets.Link("btnTermsLink", panel, "POPUP_TERMS_BUTTON", p.OnClickTerms, Top, new Vector2(360, 56), new Vector2(200, -380));
        p.btnRefuse = Action(panel, "btnRefuse", "POPUP_TOS_REFUSE", UIWidgets.NeutralColor, p.OnClickRefuse, -180, 70);
        p.btnConfirm = Action(panel, "btnConfirm", "POPUP_TOS_ACCEPT", AppWidgets.Accent, p.OnClickConfirm, 180, 70);
        return parts.Root.GameObject;
    }

    public static GameObject BuildBanned(Transform? parent)
    {
        // Calls the shell directly with a literal title, so there is no localization binding to
        // remove before the popup receives the title in txtTitle.
        var parts = UIScreenShells.Popup<BannedPopup>("BannedPopup", parent, new Vector2(900, 560), "Account banned", UIWidgets.DenyColor);
        var p = parts.Popup;
        p.txtTitle = parts.Title;
        var panel = parts.Panel.Transform;
        // Starts empty and is handed to the popup in txtInfo, since the details of a ban arrive as
        // the popup's parameter and not as a fixed key.
        var info = AppWidgets.Plain("txtInfo", panel, string.Empty, 30, UIWidgets.TextColor);
        info.HorizontalOverflow = HorizontalWrapMode.Wrap;
        info.SupportRichText = true;
        AppWidgets.Place(info, Top, new Vector2(800, 280), new Vector2(0, -250));
        p.txtInfo = info;
        Action(panel, "btnSupport", "POPUP_CONTACT_SUPPORT", UIWidgets.HeaderColor, p.OnClickSupport, -180, 70);
        Action(panel, "btnClose", "BTN_OK", UIWidgets.NeutralColor, p.OnClickClose, 180, 70);
        return parts.Root.GameObject;
    }

    public static GameObject BuildForceConnect(Transform? parent)
    {
        var parts = Shell<ForceConnectWalletPopup>("ForceConnectWalletPopup", parent, new Vector2(900, 460), "POPUP_FORCE_CONNECT_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        // The whole message is one localized key, so the popup receives no widget references and
        // the two buttons are its only input.
        var info = AppWidgets.Label("txtInfo", panel, "POPUP_FORCE_CONNECT_INFO", 30, UIWidgets.TextColor);
        info.HorizontalOverflow = HorizontalWrapMode.Wrap;
        AppWidgets.Place(info, Top, new Vector2(800, 140), new Vector2(0, -190));
        Action(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, -180, 70);
        Action(panel, "btnForceConnect", "POPUP_FORCE_CONNECT_BUTTON", AppWidgets.Accent, p.OnClickForceConnect, 180, 70);
        return parts.Root.GameObject;
    }

    public static GameObject BuildDelete(Transform? parent)
    {
        var parts = Shell<ConfirmDeleteAccountPopup>("ConfirmDeleteAccountPopup", parent, new Vector2(900, 560), "POPUP_DELETE_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        var info = AppWidgets.Label("txtInfo", panel, "POPUP_DELETE_INFO", 28, UIWidgets.TextColor);
        info.HorizontalOverflow = HorizontalWrapMode.Wrap;
        AppWidgets.Place(info, Top, new Vector2(800, 110), new Vector2(0, -170));
        p.inputPlayerID = AppWidgets.Input("inputPlayerID", panel, "POPUP_DELETE_LABEL", "POPUP_DELETE_HINT", false, Top, new Vector2(0, -320));
        // Set after the helper has built the field, so it replaces whatever content type the
        // helper chose; a player ID is entered as ordinary text.
        p.inputPlayerID.Content = InputField.ContentType.Standard;
        Action(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, -180, 70);
        // The delete button is kept in a field so that the popup can reach it, while the cancel
        // button needs no reference.
        p.btnDelete = Action(panel, "btnDelete", "POPUP_DELETE_BUTTON", UIWidgets.DenyColor, p.OnClickConfirm, 180, 70);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Repeats the sizes and offsets of BuildForceConnect with other keys and handlers, so a layout
    /// change in one usually belongs in the other too.
    /// </summary>
    public static GameObject BuildRestore(Transform? parent)
    {
        var parts = Shell<ConfirmRestoreAccountPopup>("ConfirmRestoreAccountPopup", parent, new Vector2(900, 460), "POPUP_RESTORE_TITLE");
        var p = parts.Popup;
        var panel = parts.Panel.Transform;
        var info = AppWidgets.Label("txtInfo", panel, "POPUP_RESTORE_INFO", 30, UIWidgets.TextColor);
        info.HorizontalOverflow = HorizontalWrapMode.Wrap;
        AppWidgets.Place(info, Top, new Vector2(800, 140), new Vector2(0, -190));
        Action(panel, "btnCancel", "BTN_CANCEL", UIWidgets.NeutralColor, p.OnClickCancel, -180, 70);
        Action(panel, "btnConfirm", "POPUP_RESTORE_BUTTON", AppWidgets.Accent, p.OnClickConfirm, 180, 70);
        return parts.Root.GameObject;
    }
}
