/*
 * Assembles the sign-in scene in one pass: the stage and its car, the Google and Apple managers, a
 * canvas with UISceneLogin, then the title, corner buttons and account panel. UISceneLogin is
 * created before the widgets because its methods are their click handlers and its fields receive
 * the references. The account panel and the account button replace each other: ShowWhenHidden sits
 * on the panel and switches the button whenever the panel is enabled or disabled.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.SignIn;

/// <summary>
/// Builds the sign-in scene: the garage stage with the starter car turning behind a title panel, and the
/// account panel with the sign-in buttons, the language and help buttons and the version.
/// </summary>
public static class SignInScene
{
    public static void Build()
    {
        AppRoot.Ensure();
        var stage = StageBuilder.Build("Stage");
        stage.Orbit.autoRotate = true;
        stage.Orbit.bonusAutoRotationSpeed = 0.6f;
        stage.Orbit.UIExcluding = true;
        // The presenter lives on the stage's views object and is handed to the login scene further
        // down, once that component exists.
        var presenter = stage.Views.GameObject.AddComponent<CarPresenter>();

        new GameObject("GoogleManager").AddComponent<GoogleManager>();
        new GameObject("AppleManager").AddComponent<AppleManager>();

        var root = UIWidgets.Element("SceneLogin", null);
        root.GameObject.AddComponent<Canvas>().SortingOrder = 5;
        // The sizes and offsets below are in units of this reference resolution; the wash, 860
        // wide, covers about 45 percent of 1920.
        root.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        root.GameObject.AddComponent<GraphicRaycaster>();
        var login = root.GameObject.AddComponent<UISceneLogin>();
        login.stageCar = presenter;
        login.stageTurntable = stage.Turntable.Transform;

        // Left: a dark wash for the title, so it stays legible over the stage.
        var wash = UIWidgets.Panel("TitleWash", root, new Color(0.03f, 0.04f, 0.08f, 0.72f), "UI_White");
        // The anchors span the full height at the left edge, so the size's y of 0 means no
        // difference from the parent's height, while its x of 860 is the real width.
        wash.RectTransform.AnchorMin = new Vector2(0, 0);
        wash.RectTransform.AnchorMax = new Vector2(0, 1);
        wash.RectTransform.Pivot = new Vector2(0, 0.5f);
        wash.RectTransform.SizeDelta = new Vector2(860, 0);
        wash.RectTransform.AnchoredPosition = Vector2.Zero;
        // The wash is only a backdrop; as a raycast target it would catch pointer input meant for
        // the stage behind it.
        wash.RaycastTarget = false;
        var title = AppWidgets.Plain("txtTitle", wash.Transform, "VELTRACE", 128, UIWidgets.TextColor);
        title.FontStyle = FontStyle.Bold;
        // Title, stripe and subtitle share the anchor at 0.62 and differ by their y offsets of 0,
        // -100 and -160, so moving the group means changing all three anchors.
        AppWidgets.Place(title, new Vector2(0.5f, 0.62f), new Vector2(820, 170), Vector2.Zero);
        var stripe = UIWidgets.Panel("Stripe", wash.Transform, AppWidgets.Accent, "UI_White");
        UIWidgets.Place(stripe.RectTransform, new Vector2(0.5f, 0.62f), new Vector2(520, 8), new Vector2(0, -100));
        var subtitle = AppWidgets.Label("txtSubtitle", wash.Transform, "LOGIN_SUBTITLE", 40, AppWidgets.Dim);
        AppWidgets.Place(subtitle, new Vector2(0.5f, 0.62f), new Vector2(820, 60), new Vector2(0, -160));

        // Left empty here; the login scene gets the reference in textVersion to fill it.
        var version = AppWidgets.Plain("textVersion", root, string.Empty, 26, AppWidgets.Dim, TextAnchor.MiddleLeft);
        AppWidgets.Place(version, new Vector2(0f, 0f), new Vector2(600, 40), new Vector2(340, 40));
        login.textVersion = version;

        var top = new Vector2(1f, 1f);
        var language = AppWidgets.Button("btnLanguage", root, "UI_LANGUAGE_BUTTON", UIWidgets.NeutralColor, login.OnBtnLanguage, new Vector2(240, 72), 28);
        AppWidgets.Place(language, top, new Vector2(240, 72), new Vector2(-150, -60));
        var contact = AppWidgets.Button("btnContact", root, "LOGIN_BTN_CONTACT", UIWidgets.NeutralColor, login.OnBtnContact, new Vector2(200, 72), 28);
        AppWidgets.Place(contact, top, new Vector2(200, 72), new Vector2(-390, -60));

        // Right: the account panel with the sign-in buttons.
        var panel = UIWidgets.Panel("accountGroup", root, new Color(0.07f, 0.09f, 0.14f, 0.92f));
        UIWidgets.Place(panel.RectTransform, new Vector2(0.75f, 0.5f), new Vector2(680, 760), new Vector2(40, -20));
        // Gives the login scene the object to show or hide; disabling it is also what brings the
        // account button back.
        login.accountGroup = panel.GameObject;
        var heading = AppWidgets.Label("txtChoose", panel.Transform, "LOGIN_CHOOSE", 38, UIWidgets.TextColor);
        heading.FontStyle = FontStyle.Bold;
        AppWidgets.Place(heading, new Vector2(0.5f, 1f), new Vector2(620, 70), new Vector2(0, -70));
        var size = new Vector2(560, 96);
        // Creates one sign-in button in the panel and returns it for the matching field. Rows are
        // 116 apart, the height of 96 plus a gap of 20: -180, -296, -412, -528, -644.
        Button Row(string name, string key, Color color, Action click, float y)
        {
            var b = AppWidgets.Button(name, panel.Transform, key, color, click, size, 34);
            AppWidgets.Place(b, new Vector2(0.5f, 1f), size, new Vector2(0, y));
            return b;
        }
        login.btnGuest = Row("btnGuest", "LOGIN_BTN_GUEST", AppWidgets.Accent, login.OnBtnGuest, -180);
        login.btnEmail = Row("btnEmail", "LOGIN_BTN_EMAIL", AppWidgets.Sky, login.OnBtnEmail, -296);
        login.btnGoogle = Row("btnGoogle", "LOGIN_BTN_GOOGLE", new Color(0.2f, 0.62f, 0.38f, 1f), login.OnBtnGoogle, -412);
        login.btnWalletConnect = Row("btnWalletConnect", "LOGIN_BTN_WALLET", new Color(0.45f, 0.32f, 0.85f, 1f), login.OnClickSign, -528);
        // Shares the slot at -644 with the Apple button below. Both start hidden, and showing the
        // two together would draw one over the other.
        login.btnMetamask = Row("btnMetamask", "LOGIN_BTN_METAMASK", new Color(0.9f, 0.45f, 0.12f, 1f), login.OnBtnMetamask, -644);
        login.btnApple = Row("btnApple", "LOGIN_BTN_APPLE", new Color(0.2f, 0.2f, 0.22f, 1f), login.OnBtnApple, -644);
        // Nothing can be pressed until the automatic sign-in has decided.
        login.DisableButtons();
        login.btnMetamask.GameObject.SetActive(false);
        login.btnApple.GameObject.SetActive(false);
        var terms = AppWidgets.Label("txtTermsNote", panel.Transform, "LOGIN_TERMS_NOTE", 24, AppWidgets.Dim);
        AppWidgets.Place(terms, new Vector2(0.5f, 0f), new Vector2(620, 70), new Vector2(0, 70));

        // A child of the root and not of the panel, since a child would disappear along with the
        // panel it has to stand in for.
        var account = AppWidgets.Button("btnAccount", root, "LOGIN_BTN_ACCOUNT", AppWidgets.Accent, login.OnOpenAccountClick, new Vector2(420, 96), 34);
        AppWidgets.Place(account, new Vector2(0.75f, 0.15f), new Vector2(420, 96), new Vector2(40, 0));
        login.btnAccount = account;
        // As a child of the panel, the close button vanishes with it and needs no switching of its
        // own.
        var close = AppWidgets.Button("btnCloseAccount", panel.Transform, "BTN_CLOSE", UIWidgets.NeutralColor, () =>
        {
            login.OnCloseAccountClick();
        }, new Vector2(56, 56), 26);
        AppWidgets.Place(close, new Vector2(1f, 1f), new Vector2(56, 56), new Vector2(-44, -44));
        // The account button stands in for the panel while the panel is closed.
        panel.GameObject.AddComponent<ShowWhenHidden>().Other = account.GameObject;
    }

    /// <summary>Keeps one object shown exactly while this one is hidden.</summary>
    private sealed class ShowWhenHidden : Behaviour
    {
        /// <summary>
        /// Assigned after the component has been added, so both handlers accept null.
        /// </summary>
        public GameObject? Other;

        protected override void OnEnable() => Other?.SetActive(false);

        protected override void OnDisable()
        {
            // When the scene is torn down the other object may be destroyed first, and it must not
            // be activated then.
            if (Other is not null && !Other.IsDestroyed)
                Other.SetActive(true);
        }
    }
}
