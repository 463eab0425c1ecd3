/*
 * Exercises key lookup, formatting, language choice and table parsing against two small in-memory
 * tables instead of the shipped ones. The constructor empties the static LocalizationStore and
 * loads English, then Vietnamese, before each test; Dispose empties it again and removes the saved
 * language. Tests change the store's current language or load more text, then read the result back
 * through I2LocalizationManager or the store itself.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Tests.Framework;

/// <summary>
/// LocalizationStore and Prefs are static state. xUnit runs the classes of one collection one after
/// another, so they do not overwrite each other's tables.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Besides ordinary terms it has an unclosed brace, an empty text and a line break written as a
    /// backslash and an n. It has eight terms, a number the category test counts on.
    /// </summary>
    private const string English =
        "Key\tEnglish\n" +
        "UI_CONFIRM\tConfirm\n" +
        "Friends/UI_SEND_FRIEND_REQUEST\tSend a request to {0}\n" +
        "POPUP/UI_COUNT\t{0} of {1:00}\n" +
        "POPUP/UI_BRACE\tOpen { here\n" +
        "POPUP/UI_EMPTY\t\n" +
        "POPUP/UI_LINES\tOne\\nTwo\n" +
        "Tooltips/TIP_A\tDrift to charge nitro\n" +
        "Tooltips/TIP_B\tWatch the boost pads\n";

    /// <summary>
    /// Has a single term, so any other key asked for in Vietnamese is a missing one.
    /// </summary>
    private const string Vietnamese =
        "Key\tVietnamese\n" +
        "UI_CONFIRM\tXác nhận\n";

    /// <summary>
    /// Load order matters: English comes first and is the current language until a test picks
    /// another.
    /// </summary>
    public LocalizationTests()
    {
        LocalizationStore.Clear();
        LocalizationStore.MarkLoaded();
        LocalizationStore.LoadLanguage(English, "English.tsv");
        LocalizationStore.LoadLanguage(Vietnamese, "Vietnamese.tsv");
    }

    /// <summary>
    /// Assigning CurrentLanguage also saves the choice, so the preference must go too or a later
    /// test could restore it.
    /// </summary>
    public void Dispose()
    {
        LocalizationStore.Clear();
        Prefs.DeleteKey(Veltrace.Protocol.Constants.PlayerPrefsConstant.Language);
    }

    /// <summary>
    /// A missing term, a wrong category, an empty text or a key in the wrong case gives back the
    /// key itself. A text that is found but cannot be formatted, through too few arguments, null
    /// arguments or a stray brace, gives an empty string. Surplus arguments are ignored, and "{0}
    /// of {1:00}" with 3 and 7 becomes "3 of 07".
    /// </summary>
    public static TheoryData<string, LocalizationCategory, object[]?, string> Lookups => new()
    {
        { "UI_CONFIRM", LocalizationCategory.NONE, Array.Empty<object>(), "Confirm" },
        { "UI_MISSING", LocalizationCategory.NONE, Array.Empty<object>(), "UI_MISSING" },
        { "UI_SEND_FRIEND_REQUEST", LocalizationCategory.Friends, new object[] { "Mai" }, "Send a request to Mai" },
        { "UI_SEND_FRIEND_REQUEST", LocalizationCategory.POPUP, new object[] { "Mai" }, "UI_SEND_FRIEND_REQUEST" },
        { "UI_SEND_FRIEND_REQUEST", LocalizationCategory.Friends, new object[] { 1, 2 }, "Send a request to 1" },
        { "UI_SEND_FRIEND_REQUEST", LocalizationCategory.Friends, Array.Empty<object>(), "" },
        { "UI_SEND_FRIEND_REQUEST", LocalizationCategory.Friends, null, "" },
        { "UI_COUNT", LocalizationCategory.POPUP, new object[] { 3, 7 }, "3 of 07" },
        { "UI_BRACE", LocalizationCategory.POPUP, Array.Empty<object>(), "" },
        { "UI_EMPTY", LocalizationCategory.POPUP, Array.Empty<object>(), "UI_EMPTY" },
        { "UI_LINES", LocalizationCategory.POPUP, Array.Empty<object>(), "One\nTwo" },
        { "ui_confirm", LocalizationCategory.NONE, Array.Empty<object>(), "ui_confirm" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void GetStringTranslatesFormatsOrFallsBack(string key, LocalizationCategory category, object[]? args, string expected) =>
        Assert.Equal(expected, I2LocalizationManager.GetString(key, category, args));

    [Fact]
    public void SwitchingLanguageChangesAnswersAndMissingTermsFallBackToTheKey()
    {
        Assert.Equal(new[] { "English", "Vietnamese" }, LocalizationStore.GetAllLanguages());
        LocalizationStore.CurrentLanguage = "Vietnamese";
        Assert.Equal("Xác nhận", I2LocalizationManager.GetString("UI_CONFIRM", LocalizationCategory.NONE));
        // UI_COUNT exists in English, yet the answer is the bare key: lookup does not borrow from
        // another language.
        Assert.Equal("UI_COUNT", I2LocalizationManager.GetString("UI_COUNT", LocalizationCategory.POPUP, 1, 2));
        // Choosing a language with no table is ignored and the previous one stays.
        LocalizationStore.CurrentLanguage = "Klingon";
        Assert.Equal("Vietnamese", LocalizationStore.CurrentLanguage);
    }

    [Fact]
    public void TheChosenLanguageIsRestoredOnTheNextRun()
    {
        // The assignment alone must save the choice; no separate save call follows.
        LocalizationStore.CurrentLanguage = "Vietnamese";

        // A new run: the store starts over and reads the saved choice back.
        LocalizationStore.Clear();
        LocalizationStore.MarkLoaded();
        LocalizationStore.LoadLanguage(English, "English.tsv");
        LocalizationStore.LoadLanguage(Vietnamese, "Vietnamese.tsv");
        // Loading the tables does not apply the saved choice, so the language is English until
        // RestoreSavedLanguage runs.
        Assert.Equal("English", LocalizationStore.CurrentLanguage);
        LocalizationStore.RestoreSavedLanguage();
        Assert.Equal("Vietnamese", LocalizationStore.CurrentLanguage);

        // A saved language that is no longer shipped leaves the current one in place.
        Prefs.SetString(Veltrace.Protocol.Constants.PlayerPrefsConstant.Language, "Klingon");
        LocalizationStore.RestoreSavedLanguage();
        Assert.Equal("Vietnamese", LocalizationStore.CurrentLanguage);
    }

    [Fact]
    public void CategoryListsFollowTheFileOrder()
    {
        // Terms come back with their category prefix, in the order of the rows in the table.
        Assert.Equal(new[] { "Tooltips/TIP_A", "Tooltips/TIP_B" }, I2LocalizationManager.GetAllTerm(LocalizationCategory.Tooltips));
        Assert.Equal(new[] { "Drift to charge nitro", "Watch the boost pads" }, I2LocalizationManager.GetAllString(LocalizationCategory.Tooltips));
        // NONE selects the whole table, including terms that do have a category, rather than just
        // UI_CONFIRM.
        Assert.Equal(8, I2LocalizationManager.GetAllTerm(LocalizationCategory.NONE).Count);
        // Either tip is a valid draw, so the test checks membership; a category without terms
        // gives an empty string instead of throwing.
        Assert.Contains(I2LocalizationManager.GetRandomString(LocalizationCategory.Tooltips), new[] { "Drift to charge nitro", "Watch the boost pads" });
        Assert.Equal("", I2LocalizationManager.GetRandomString(LocalizationCategory.Character));
    }

    [Fact]
    public void MalformedLinesAreReportedAndSkipped()
    {
        using var log = new LogCapture();
        LocalizationStore.LoadLanguage("Key\tEnglish\nno tab here\nPOPUP/UI_OK\tOK\n", "Broken.tsv");
        Assert.Contains(log.Errors, e => e.Contains("Broken.tsv line 2"));
        Assert.Equal("OK", I2LocalizationManager.GetString("UI_OK", LocalizationCategory.POPUP));
        // A bad row is skipped, but a header that names no language rejects the whole table.
        Assert.Throws<FormatException>(() => LocalizationStore.LoadLanguage("nothing\n", "Bad.tsv"));
    }
}
