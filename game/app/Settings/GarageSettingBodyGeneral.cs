/*
 * Shows the current language, region and version on the general tab and opens the popups and pages
 * reached from it. OnShow refreshes the texts; UpdateRegion is also handed to the region popup as
 * a callback, so the region text changes once a new region is applied. Language names go through
 * LanguageKey and LanguageLabel, which the language popup's buttons use too. The text and button
 * fields are optional, and a null one is skipped.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Settings;

/// <summary>The general tab: language, region, version, the legal pages and the gift code.</summary>
public sealed class GarageSettingBodyGeneral : Behaviour, ISettingBody
{
    public Text? txtLanguage;
    public Text? txtRegion;
    public Text? txtVersion;
    public Button? btnGiftcode;
    public string termsUrl = "https://veltrace.example/terms";
    public string privacyUrl = "https://veltrace.example/privacy";

    /// <summary>Whether the current race is a custom room, where the region cannot change; the race client sets it.</summary>
    public static Func<bool> InCustomRoom { get; set; } = () => false;

    /// <summary>The "UI_" key of a language name: brackets dropped, spaces to underscores, upper case.</summary>
    public static string LanguageKey(string name) =>
        "UI_" + name.Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal).Replace(' ', '_').ToUpperInvariant();

    /// <summary>
    /// For example, "Chinese (Simplified)" is looked up as UI_CHINESE_SIMPLIFIED in the Languages
    /// category.
    /// </summary>
    public static string LanguageLabel(string name) => I2LocalizationManager.GetString(LanguageKey(name), LocalizationCategory.Languages);

    public void OnShow()
    {
        UpdateLanguage();
        if (txtVersion is not null)
            txtVersion.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1} {2}", Loc.Text("UI_VERSION"), PlayFabManager.Instance.TitleId, Application.Version);
        UpdateRegion();
        btnGiftcode?.GameObject.SetActive(true);
    }

    public void UpdateLanguage()
    {
        var languages = LocalizationStore.GetAllLanguages();
        // The saved language counts only if it exactly matches an available one; otherwise the
        // store's current language is shown, and failing that its default.
        string name = languages.FirstOrDefault(l => l == AppOptions.Language) ?? LocalizationStore.CurrentLanguage ?? LocalizationStore.DefaultLanguage;
        if (txtLanguage is not null)
            txtLanguage.Value = LanguageLabel(name);
    }

    public void UpdateRegion()
    {
        var region = AppOptions.Regions.FirstOrDefault(r => r.Token == AppOptions.Region);
        // A null NameKey falls back to the first region's name, and that fallback needs at least
        // one entry in Regions.
        if (txtRegion is not null)
            txtRegion.Value = Loc.Text(region.NameKey ?? AppOptions.Regions[0].NameKey);
    }

    public void OnClickLanguage() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.LanguagePopup);

    public void OnClickRegion()
    {
        // Asked again at each click; the default check answers false, so the region can be changed
        // until another check is set.
        if (InCustomRoom())
        {
            UIManager.Instance?.AlertManager?.ShowAlertMessage(Loc.Text("UI_CANNOT_CHANGE_REGION"), AlertType.Error);
            return;
        }
        UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.RegionPopup, (Action)UpdateRegion);
    }

    public void OnClickTerms() => WebLinks.Open(termsUrl);

    public void OnClickPrivacy() => WebLinks.Open(privacyUrl);

    public void OnClickLink(string address) => WebLinks.Open(address);

    public void OnClickMail(string address) => WebLinks.OpenMail(address, "Email");

    public void OnClickGiftcode() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.GiftcodePopup);
}
