/*
 * Checks that WebLinks.Open hands https and mailto addresses to its opener once and answers false
 * for the other samples, with a list in place of the real opener.
 */
using Veltrace.Game.App.SignIn;

namespace Veltrace.Game.Tests.App;

public sealed class WebLinksTests
{
    [Theory]
    [InlineData("https://veltrace.example/terms", true)]
    [InlineData("mailto:support@veltrace.example", true)]
    [InlineData("http://veltrace.example", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlySecureWebPagesAndMailLinksOpen(string address, bool opens)
    {
        var opened = new List<Uri>();
        var previous = WebLinks.Opener;
        WebLinks.Opener = opened.Add;
        try
        {
            Assert.Equal(opens, WebLinks.Open(address));
            Assert.Equal(opens ? 1 : 0, opened.Count);
        }
        finally
        {
            // Opener is static, so it is restored even when an assertion fails.
            WebLinks.Opener = previous;
        }
    }
}
