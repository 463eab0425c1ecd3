using System.Diagnostics;
using System.Globalization;
using Veltrace.Engine.Imaging;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// Where car photos go on the desktop: the pictures folder ($XDG_PICTURES_DIR, else ~/Pictures) under Veltrace/,
/// named by date and a counter; the folder is opened with xdg-open, given as one argument, with no shell.
/// </summary>
public static class PhotoFolder
{
    public const string AlbumName = "Veltrace";

    /// <summary>The environment the folder is read from; tests point it elsewhere.</summary>
    public static Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    public static string Folder()
    {
        string? pictures = Environment("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !Path.IsPathRooted(pictures))
        {
            string home = Environment("HOME") is { Length: > 0 } h ? h : System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
            pictures = Path.Combine(home, "Pictures");
        }
        return Path.Combine(pictures, AlbumName);
    }

    /// <summary>Writes the photo as a new file; the result says where, or why it could not be written.</summary>
    public static (bool Ok, string PathOrReason) Save(byte[] rgba, int width, int height, DateTime now)
    {
        try
        {
            string folder = Folder();
            Directory.CreateDirectory(folder);
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            for (int n = 1; n < 1000; n++)
            {
                string path = Path.Combine(folder, $"Veltrace-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.png");
                // CreateNew never overwrites an earlier photo of the same second.
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    file.Write(Png.Encode(rgba, width, height));
                    return (true, path);
                }
                catch (IOException) when (File.Exists(path))
                {
                }
            }
            return (false, "too many photos in one second");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return (false, e.Message);
        }
    }

    /// <summary>The opener found on PATH, or null.</summary>
    public static string? Opener()
    {
        foreach (string dir in (Environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "xdg-open");
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>Opens the folder in the desktop's file manager; false when there is no opener or it failed to start.</summary>
    public static bool Open(string folder)
    {
        if (Opener() is not { } opener)
            return false;
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(folder);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
