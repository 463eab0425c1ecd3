using Veltrace.Engine;
using Veltrace.Game.App.Behaviours;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Web pages the popups open: https addresses only, handed to the desktop's opener as one argument.</summary>
public static class PopupLinks
{
    /// <summary>Where a five-star rating sends the player.</summary>
    public static string ReviewPageUrl { get; set; } = "https://veltrace.example/review";

    public static bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("Not opening a link that is not an https address: " + url);
            return false;
        }
        LinkOpener.OpenUrl(uri.AbsoluteUri);
        return true;
    }
}
