using System.Diagnostics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.App.Behaviours;

/// <summary>
/// Opens the link under a click on its rich-text label in the system's browser. Only web addresses are opened,
/// and the address goes to the opener as one argument, never through a shell.
/// </summary>
public sealed class LinkOpener : Behaviour
{
    /// <summary>Opens an address; the desktop's browser by default.</summary>
    public static Action<string> OpenUrl { get; set; } = DefaultOpen;

    private Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _text?.OnLinkClick.AddListener(Open);
    }

    protected override void OnDestroy() => _text?.OnLinkClick.RemoveListener(Open);

    public static void Open(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Log.Warning("Not opening a link that is not a web address: " + link);
            return;
        }
        OpenUrl(uri.AbsoluteUri);
    }

    private static void DefaultOpen(string url)
    {
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + url + ": " + e.Message);
        }
    }
}
