/*
 * Calls the static MailRules directly, without opening the mail view. The news rules keep their
 * state in Prefs, so those checks build on one another in order: an id is marked read first, and
 * only then can it be hidden. The list, text, link and body rules work from their arguments alone.
 */
using Veltrace.Engine;
using Veltrace.Game.Screens.Mail;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>The mailbox's read and hidden news, the order of the personal list, the row texts and the link rules.</summary>
[Collection("FrameworkEngine")]
public sealed class MailRulesTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case and disposed after it, so that read and hidden ids do not carry
    /// over from one case to the next.
    /// </summary>
    private readonly StoresFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ReadNewsAreStoredOnceAndHideAllHidesOnlyWhatWasRead()
    {
        Assert.False(MailRules.IsRead("a"));
        Assert.False(MailRules.CanHideAll());
        MailRules.MarkRead("a");
        MailRules.MarkRead("a");
        // Each id is stored with a semicolon before it, and marking "a" twice adds it once.
        Assert.Equal(";a", Prefs.GetString(PlayerPrefsConstant.ReadTitleNews));
        Assert.True(MailRules.CanHideAll());
        MailRules.HideAll();
        // There is something to hide only while a read id is not yet hidden. After HideAll that is
        // no longer so, until "b" is read below.
        Assert.False(MailRules.CanHideAll());
        Assert.Contains("a", MailRules.HiddenIds());
        Assert.DoesNotContain("b", MailRules.HiddenIds());
        MailRules.MarkRead("b");
        Assert.True(MailRules.CanHideAll());
        Assert.Equal(";a;b", Prefs.GetString(PlayerPrefsConstant.ReadTitleNews));
    }

    [Fact]
    public void ThePersonalTabListsUnreadThenReadThenClaimedEachByExpiryAndOnlyUntypedMails()
    {
        PersonalMail M(string id, int state, long expired, string type = "") => new() { ID = id, State = state, Expired = expired, Type = type };
        // States 0, 1 and 2 are unread, read and claimed. Within a state the earlier expiry comes
        // first: u1 (3) before u2 (7), c1 (1) before c2 (5). The entries "gas" and "odd" expire
        // earliest of all, so they would lead the list if their type did not keep them out.
        var store = new[] { M("c2", 2, 5), M("r1", 1, 9), M("u2", 0, 7), M("gas", 0, 1, MailRules.GasType), M("odd", 0, 0, "Event"), M("u1", 0, 3), M("c1", 2, 1) };
        Assert.Equal(["u1", "u2", "r1", "c1", "c2"], MailRules.PersonalList(store).Select(m => m.ID));
        // A mail of another type, like "odd", appears in neither list.
        Assert.Equal(["gas"], MailRules.GasList(store).Select(m => m.ID));
    }

    /// <summary>
    /// Twenty characters pass unchanged. With 21, the first 20 are kept and three dots added, so a
    /// cut text is 23 long. Null gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("12345678901234567890", "12345678901234567890")]
    [InlineData("123456789012345678901", "12345678901234567890...")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void RowTextsAreCutAfterTwentyCharacters(string? text, string shown) => Assert.Equal(shown, MailRules.Cut(text));

    /// <summary>
    /// A URL must be absolute and use http or https. Scene and view names must match a known one
    /// exactly, including case, and the number "46" is refused even though .NET enum parsing
    /// accepts numbers. An ignored link still returns its destination, with null turned into an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("None", "", MailLinkKind.None, "")]
    [InlineData("URL", "https://veltrace.example/news?id=1", MailLinkKind.Url, "https://veltrace.example/news?id=1")]
    [InlineData("URL", "http://veltrace.example/", MailLinkKind.Url, "http://veltrace.example/")]
    [InlineData("URL", "javascript:alert(1)", MailLinkKind.Ignored, "javascript:alert(1)")]
    [InlineData("URL", "file:///etc/passwd", MailLinkKind.Ignored, "file:///etc/passwd")]
    [InlineData("URL", "/news/1", MailLinkKind.Ignored, "/news/1")]
    [InlineData("URL", "--help", MailLinkKind.Ignored, "--help")]
    [InlineData("URL", "veltrace.example", MailLinkKind.Ignored, "veltrace.example")]
    [InlineData("Scene", "Scene_Lobby", MailLinkKind.Scene, "Scene_Lobby")]
    [InlineData("Scene", "Scene_Nowhere", MailLinkKind.Ignored, "Scene_Nowhere")]
    [InlineData("Scene", "../Scene_Main", MailLinkKind.Ignored, "../Scene_Main")]
    [InlineData("View", "BattlePassView", MailLinkKind.View, "BattlePassView")]
    [InlineData("View", "battlepassview", MailLinkKind.Ignored, "battlepassview")]
    [InlineData("View", "46", MailLinkKind.Ignored, "46")]
    [InlineData("View", "None", MailLinkKind.Ignored, "None")]
    [InlineData("View", "NoSuchView", MailLinkKind.Ignored, "NoSuchView")]
    [InlineData("Shell", "rm -rf /", MailLinkKind.Ignored, "rm -rf /")]
    [InlineData(null, null, MailLinkKind.Ignored, "")]
    public void ANewsLinkLeadsOnlyToAWebAddressAKnownSceneOrAKnownView(string? type, string? destination, MailLinkKind kind, string target) =>
        Assert.Equal((kind, target), MailRules.Link(type, destination));

    [Fact]
    public void ANewsBodyIsReadFromItsJsonAndAnythingElseIsNone()
    {
        var body = MailRules.ParseBody("""{"Body":"Hello","Type":"URL","Destination":"https://veltrace.example/"}""");
        Assert.Equal(("Hello", "URL", "https://veltrace.example/"), (body!.Body, body.Type, body.Destination));
        // Text that cannot be read as JSON gives null and no exception, so a caller must check for
        // null.
        Assert.Null(MailRules.ParseBody("not json"));
        Assert.Null(MailRules.ParseBody(""));
    }
}
