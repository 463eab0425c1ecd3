using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Backend.Gateway;

/// <summary>
/// The game's secrets (passwords, wallet token, guest id, session ticket): a JSON file of their own in the user data
/// folder, readable by the user only (0600), replaced atomically on every change. Values never reach a log line or
/// the preference file; a secret found in the preference file is moved here.
/// </summary>
public static class SecureStore
{
    public const string FileName = "secrets.json";

    /// <summary>Key of the session ticket of the last sign-in.</summary>
    public const string SessionTicket = "SessionTicket";

    /// <summary>Keys that belong here and nowhere else.</summary>
    public static readonly IReadOnlyList<string> SecretKeys =
        [PlayerPrefsConstant.Password, PlayerPrefsConstant.VLXAuthToken, PlayerPrefsConstant.CustomId, SessionTicket];

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly object Gate = new();
    private static Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private static string? _loadedFrom;
    private static string? _filePath;

    /// <summary>The file used; defaults to secrets.json in <see cref="EnginePaths.DataFolder"/>.</summary>
    public static string FilePath
    {
        get => _filePath ?? Path.Combine(EnginePaths.DataFolder, FileName);
        set
        {
            lock (Gate)
            {
                _filePath = string.IsNullOrEmpty(value) ? null : value;
                _loadedFrom = null;
            }
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            EnsureLoaded();
            return _values.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Sets a secret and writes the file; an empty value removes the key.</summary>
    public static void SetString(string key, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (Gate)
        {
            EnsureLoaded();
            if (string.IsNullOrEmpty(value))
            {
                if (!_values.Remove(key)) return;
            }
            else
            {
                if (_values.TryGetValue(key, out var old) && old == value) return;
                _values[key] = value;
            }
            Write();
        }
    }

    public static void DeleteKey(string key) => SetString(key, null);

    private static void EnsureLoaded()
    {
        var path = FilePath;
        if (_loadedFrom == path) return;
        _loadedFrom = path;
        _values = Read(path);
        MoveSecretsOutOfPrefs();
    }

    private static Dictionary<string, string> Read(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        try
        {
            var read = ProtocolJson.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path));
            if (read is not null)
                foreach (var (k, v) in read)
                    if (!string.IsNullOrEmpty(v)) values[k] = v;
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file (it may still be mended by hand); only say where it went, never what it holds.
            var aside = path + ".corrupt";
            try
            {
                File.Move(path, aside, overwrite: true);
                Log.Warning($"The secrets file could not be read ({e.GetType().Name}); it was kept as {aside} and the game starts without saved credentials.");
            }
            catch (IOException)
            {
                Log.Warning("The secrets file could not be read and could not be moved aside; saved credentials are not used.");
            }
            return values;
        }
    }

    private static void MoveSecretsOutOfPrefs()
    {
        bool moved = false;
        foreach (var key in SecretKeys)
        {
            if (!Prefs.HasKey(key)) continue;
            var value = Prefs.GetString(key);
            if (!string.IsNullOrEmpty(value) && !_values.ContainsKey(key)) _values[key] = value;
            Prefs.DeleteKey(key);
            moved = true;
        }
        if (!moved) return;
        Write();
        Prefs.Save();
    }

    private static void Write()
    {
        var path = FilePath;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                // A file left by an older run may exist with wider permissions: narrow them before writing.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
                stream.Write(ProtocolJson.SerializeToUtf8Bytes(new Dictionary<string, string>(_values, StringComparer.Ordinal)));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The secrets file could not be written ({e.GetType().Name}: {e.Message}).");
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
            }
        }
    }
}
