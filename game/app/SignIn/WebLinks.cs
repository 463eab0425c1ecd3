/*
 * Checks an address and hands it to the system's program for web pages or mail. Open and OpenMail
 * both go through IsAllowed before Opener is called, so a replaced Opener also sees only accepted
 * addresses.
 */
using System.Diagnostics;
using Veltrace.Engine;

namespace Veltrace.Game.App.SignIn;

/// <summary>Opens web pages and mail links in the system's handler; only https: and mailto: addresses, never through a shell.</summary>
public static class WebLinks
{
    /// <summary>Replaced in tests to see what would open.</summary>
    public static Action<Uri> Opener { get; set; } = OpenWithSystem;

    public static bool IsAllowed(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto)
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// True means that the address was accepted and passed to Opener, not that a page appeared:
    /// OpenWithSystem logs a missing program and returns normally.
    /// </summary>
    public static bool Open(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Warning("Refused to open a link that is not https: or mailto:.");
            return false;
        }
        Opener(uri!);
        return true;
    }

    public static bool OpenMail(string address, string subject) =>
        Open("mailto:" + Uri.EscapeDataString(address).Replace("%40", "@", StringComparison.Ordinal) + "?subject=" + Uri.EscapeDataString(subject));

    private static void OpenWithSystem(Uri uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // Passed as one separate argument, so spaces or quotes cannot split it.
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("No program to open links: " + e.Message);
        }
    }
}
