/*
 * Checks the shipped localization content: English is present, is the default and has no gaps, and
 * each listed language can be selected. The store and the saved language key outlive a test, so
 * both are cleared before and after. Nothing loads the content explicitly; the first query after a
 * clear brings it in.
 */
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class LocalizationContentTests : IDisposable
{
    private static readonly string[] FrameworkTerms =
    {
        "UI/BTN_OK", "UI/BTN_CANCEL", "UI/BTN_YES", "UI/BTN_NO", "UI/BTN_RETRY", "UI/UI_LOADING",
        "UI/DEMO_TITLE", "UI/DEMO_VIEW_BODY", "UI/DEMO_OPEN_POPUP", "UI/DEMO_SHOW_LOADING", "UI/DEMO_SHOW_ALERT", "UI/DEMO_ALERT",
        "POPUP/SAMPLE_TITLE", "POPUP/SAMPLE_BODY", "POPUP/MESSAGE_DEMO_TITLE", "POPUP/MESSAGE_DEMO_BODY",
    };

    public LocalizationContentTests()
    {
        // The saved language is removed as well, since a leftover choice would replace the English
        // default that the test expects.
        LocalizationStore.Clear();
        Veltrace.Engine.Prefs.DeleteKey(Veltrace.Protocol.Constants.PlayerPrefsConstant.Language);
    }

    public void Dispose()
    {
        LocalizationStore.Clear();
        Veltrace.Engine.Prefs.DeleteKey(Veltrace.Protocol.Constants.PlayerPrefsConstant.Language);
    }

    [Fact]
    public void ContentFilesLoadWithEnglishCompleteAndOtherLanguagesSelectable()
    {
        Assert.Contains("English", LocalizationStore.GetAllLanguages());
        Assert.Equal("English", LocalizationStore.CurrentLanguage);
        foreach (var term in FrameworkTerms)
            Assert.False(string.IsNullOrEmpty(LocalizationStore.GetTranslation(term)), term + " has no English text");
        // GetString takes the bare name and the category and joins them, so this finds
        // POPUP/SAMPLE_BODY.
        Assert.Equal("Are you sure to buy this item?", I2LocalizationManager.GetString("SAMPLE_BODY", LocalizationCategory.POPUP));

        // The returned names are full terms that can be passed straight to GetTermData. English is
        // read explicitly, so text from another language cannot hide a gap.
        foreach (var term in I2LocalizationManager.GetAllTerm(LocalizationCategory.NONE))
            Assert.False(string.IsNullOrEmpty(LocalizationStore.GetTermData(term)!.GetTranslation("English")), term + " is missing in English");

        foreach (var language in LocalizationStore.GetAllLanguages())
        {
            // Reading the language back shows that the store accepted it. BTN_OK must then give
            // some text in each language, though the test does not compare it with English.
            LocalizationStore.CurrentLanguage = language;
            Assert.Equal(language, LocalizationStore.CurrentLanguage);
            Assert.False(string.IsNullOrEmpty(I2LocalizationManager.GetString("BTN_OK", LocalizationCategory.UI)));
        }
    }
}
