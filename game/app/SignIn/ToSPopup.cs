/*
 * Shows the terms text and, on acceptance, stores the version received as the popup's parameter
 * under UISceneLogin's key. Refusing only hides the popup and stores nothing.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.SignIn;

/// <summary>The terms-of-service acceptance; accepting stores the version it was opened with.</summary>
public sealed class ToSPopup : UIPopup
{
    public Button? btnRefuse;
    public Button? btnConfirm;
    public Text? wallOfText;
    public string policyLink = "https://veltrace.example/privacy";
    public string tOSLink = "https://veltrace.example/terms";
    public string companyName = "Veltrace";

    /// <summary>
    /// A parameter that is missing or not an int gives 0, and confirming then stores 0.
    /// </summary>
    public int Version => Parameter is int v ? v : 0;

    protected override void OnShowing()
    {
        base.OnShowing();
        if (wallOfText is not null)
            wallOfText.Value = Loc.Text("POPUP_TERMS_TEXT", companyName);
    }

    public void OnClickRefuse() => Hide();

    public void OnClickConfirm()
    {
        Prefs.SetInt(UISceneLogin.CacheVersionKey, Version);
        Prefs.Save();
        AppAnalytics.TermsAccepted();
        Hide();
    }

    public void OnClickPolicy() => WebLinks.Open(policyLink);

    public void OnClickTerms() => WebLinks.Open(tOSLink);
}
