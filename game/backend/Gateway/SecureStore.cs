using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Veltrace.Engine;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Backend.Gateway;

/// <summary>
/// The game's secrets (passwords, wallet token, guest id, session ticket): a JSON file of their own in the user data
/// folder, readable by the user only (0600), replaced atomically on every change. Values never reach a log line or
/// the preference file; a secret found in the preference file is moved here. A damaged file is never thrown away:
/// each damaged copy is kept under a name of its own, whatever can still be read of it is kept, and when the guest
/// id is lost <see cref="DamagedCopy"/> says so until the player has been told.
/// </summary>
public static partial class SecureStore
{
    public const string FileName = "secrets.json";

    /// <summary>Key of the session ticket of the last sign-in.</summary>
    public const string SessionTicket = "SessionTicket";

    /// <summary>Keys that belong here and nowhere else.</summary>
    public static readonly IReadOnlyList<string> SecretKeys =
        [PlayerPrefsConstant.Password, PlayerPrefsConstant.VLXAuthToken, PlayerPrefsConstant.CustomId, SessionTicket];

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>A few short values; anything over this is damage.</summary>
    private const long MaxFileBytes = 1L << 20;

    private static string? _damagedCopy;
    // True while a damaged file could not be moved aside: it is never written over.
    private static bool _damagedInPlace;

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

    /// <summary>
    /// Where the damaged copy of a secrets file lies whose guest id could not be read, until the player has been told
    /// (<see cref="DamageAcknowledged"/>); null when nothing was lost.
    /// </summary>
    public static string? DamagedCopy
    {
        get
        {
            lock (Gate)
            {
                EnsureLoaded();
                return _damagedCopy;
            }
        }
    }

    /// <summary>The player was told of the damaged copy: a new guest id may now be made.</summary>
    public static void DamageAcknowledged()
    {
        lock (Gate)
        {
            _damagedCopy = null;
        }
    }

    private static void EnsureLoaded()
    {
        var path = FilePath;
        if (_loadedFrom == path) return;
        _loadedFrom = path;
        _values = Read(path, out bool recovered);
        if (recovered) Write();
        MoveSecretsOutOfPrefs();
    }

    private static Dictionary<string, string> Read(string path, out bool recovered)
    {
        _damagedCopy = null;
        _damagedInPlace = false;
        recovered = false;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null) return values;
        byte[]? bytes = null;
        string problem;
        try
        {
            // Only a regular file of a sane size: a FIFO blocks the sign-in, /dev/zero never ends.
            bytes = EnginePaths.ReadPlayerFile(path, MaxFileBytes);
            var read = ProtocolJson.Deserialize<Dictionary<string, string>>(bytes) ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in read)
                if (!string.IsNullOrEmpty(v)) values[k] = v;
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException or ArgumentException)
        {
            problem = e is InvalidDataException ? e.Message.Replace(path, "it", StringComparison.Ordinal) : "not the secrets format";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.GetType().Name;
        }
        // Whatever is still readable is kept: a file cut short after its guest id still signs in to the same account.
        if (bytes is not null) Salvage(bytes, values);
        string? aside = KeepAside(path);
        _damagedInPlace = aside is null;
        bool idKept = values.TryGetValue(PlayerPrefsConstant.CustomId, out var id) && id.Length >= 16;
        // Only say where it went and what was kept, never what it holds.
        string where = aside is null ? $"it could not be moved aside and stays at {path}" : $"it was kept as {aside}";
        if (idKept)
        {
            Log.Warning($"The secrets file could not be read ({problem}); {where}. The guest id and {values.Count - 1} other value(s) were recovered from it.");
            recovered = aside is not null;
        }
        else
        {
            _damagedCopy = aside ?? path;
            Log.Warning($"The secrets file could not be read ({problem}); {where}. Its guest id could not be recovered: the player is asked before a new guest account is made.");
        }
        return values;
    }

    [GeneratedRegex("\"(?<key>[A-Za-z]+)\"\\s*:\\s*\"(?<value>(?:[^\"\\\\\\u0000-\\u001f]|\\\\.)*)\"", RegexOptions.CultureInvariant, 1000)]
    private static partial Regex StringPair();

    /// <summary>The known keys whose string values are still whole in a damaged file.</summary>
    private static void Salvage(byte[] bytes, Dictionary<string, string> values)
    {
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        try
        {
            foreach (Match m in StringPair().Matches(text))
            {
                string key = m.Groups["key"].Value;
                if (!SecretKeys.Contains(key) || values.ContainsKey(key)) continue;
                try
                {
                    string value = JsonSerializer.Deserialize<string>("\"" + m.Groups["value"].Value + "\"") ?? "";
                    if (value.Length > 0) values[key] = value;
                }
                catch (JsonException)
                {
                }
            }
        }
        catch (RegexMatchTimeoutException)
        {
        }
    }

    /// <summary>Moves the damaged file to a name no other copy has; null when it cannot be moved.</summary>
    private static string? KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            string aside = path + ".corrupt-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(aside)) continue;
                return null;
            }
        }
        return null;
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
        if (_damagedInPlace)
        {
            if (KeepAside(path) is null)
            {
                Log.Error($"The secrets file was not written: the damaged one at {path} could not be moved aside and is not replaced.");
                return;
            }
            _damagedInPlace = false;
        }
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
