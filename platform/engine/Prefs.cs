using System.Text.Json;
using System.Text.Json.Nodes;

namespace Veltrace.Engine;

/// <summary>
/// Small typed settings kept in a JSON file in the user data folder, loaded on first use and written
/// atomically by <see cref="Save"/> (and on quit). A key holds one type: setting it as another type replaces
/// it. A corrupt file (including one with a repeated key), one that cannot be read, is not a regular file or is
/// over <see cref="MaxFileBytes"/> is moved aside as ".bak" and the game starts from defaults; a value that could
/// not be written back is dropped with a warning. Saving never throws. Never store secrets here in the clear.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    /// <summary>Preferences are a few kilobytes; a file over this is damage, not settings.</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>Longest text value kept; longer ones could not be written back.</summary>
    public const int MaxStringLength = 1 << 20;

    private const string SaveFailure = "prefs-save";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static bool _dirty;
    private static string? _filePath;
    // Set when the file could be neither read nor moved aside: saving over it would throw the player's settings away.
    private static bool _keepFile;
    private static readonly FailureLog Failures = new(TimeSpan.FromSeconds(10));

    /// <summary>The file used; defaults to prefs.json in <see cref="EnginePaths.DataFolder"/>.</summary>
    public static string FilePath
    {
        get => _filePath ?? Path.Combine(EnginePaths.DataFolder, FileName);
        set
        {
            lock (Gate)
            {
                _filePath = value;
                Unload();
            }
        }
    }

    public static bool IsDirty
    {
        get
        {
            lock (Gate)
            {
                return _dirty;
            }
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return Ints.TryGetValue(key, out int v) ? v : defaultValue;
        }
    }

    public static void SetInt(string key, int value)
    {
        lock (Gate)
        {
            EnsureLoaded();
            RemoveKey(key);
            Ints[key] = value;
            _dirty = true;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return Floats.TryGetValue(key, out float v) ? v : defaultValue;
        }
    }

    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"Preference '{key}' must be a finite number.");
        }
        lock (Gate)
        {
            EnsureLoaded();
            RemoveKey(key);
            Floats[key] = value;
            _dirty = true;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            EnsureLoaded();
            return Strings.TryGetValue(key, out string? v) ? v : defaultValue;
        }
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
        {
            EnsureLoaded();
            RemoveKey(key);
            Strings[key] = value;
            _dirty = true;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (RemoveKey(key))
            {
                _dirty = true;
            }
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureLoaded();
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the file: to a temporary file beside it first, then renamed over it. Returns false when it could not
    /// (logged once, then counted while it keeps failing); the changes stay unsaved for the next try.
    /// </summary>
    public static bool Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            string path = FilePath;
            if (_keepFile)
            {
                Failures.Failed(SaveFailure, $"Preferences are not saved: '{path}' could not be read or moved aside, and saving would replace it.");
                return false;
            }
            string tmp = path + ".tmp";
            try
            {
                string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }
                var root = new JsonObject
                {
                    ["ints"] = ToObject(Ints, v => JsonValue.Create(v)),
                    ["floats"] = ToObject(Floats, v => JsonValue.Create(v)),
                    ["strings"] = ToObject(Strings.Where(p => Writable(p.Value)), v => JsonValue.Create(v)),
                };
                if (Strings.Values.Any(v => !Writable(v)))
                {
                    Failures.Failed("prefs-value", "A preference text too long or not valid text was left out of the saved preferences.");
                }
                // Preferences are the player's own: owner-only, like everything private in the data folder.
                using (var stream = EnginePaths.CreatePrivateFile(tmp))
                {
                    using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    {
                        root.WriteTo(writer);
                    }
                    stream.Flush(flushToDisk: true);
                }
                File.Move(tmp, path, overwrite: true);
                _dirty = false;
                Failures.Recovered(SaveFailure);
                return true;
            }
            catch (Exception e)
            {
                // Any failure (full disk, a folder in the way, a value the writer refuses) stays here: the sign-in and the frame loop go on.
                TryDelete(tmp);
                Failures.Failed(SaveFailure, $"Preferences could not be saved to '{path}': {e.GetType().Name}: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Saves when something changed since the last save.</summary>
    public static void SaveIfDirty()
    {
        lock (Gate)
        {
            if (_loaded && _dirty)
            {
                Save();
            }
        }
    }

    /// <summary>Forgets what was loaded without saving; the next access reads the file again.</summary>
    public static void Unload()
    {
        lock (Gate)
        {
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            _loaded = false;
            _dirty = false;
            _keepFile = false;
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            _filePath = null;
            Unload();
        }
    }

    private static void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        string path = FilePath;
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return;
        }
        string? problem;
        try
        {
            // Only a regular file of a sane size: a FIFO would block the start, /dev/zero would never end.
            byte[] bytes = EnginePaths.ReadPlayerFile(path, MaxFileBytes);
            // A repeated key makes the file corrupt like any other damage (we never write one): moved aside, defaults.
            JsonNode? root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (root is not JsonObject obj)
            {
                throw new JsonException("the top level is not an object");
            }
            Read(obj, "ints", Ints, n => n.GetValue<int>(), null);
            Read(obj, "floats", Floats, n => n.GetValue<float>(), v => float.IsFinite(v) ? null : "is not a finite float");
            Read(obj, "strings", Strings, ReadText, v => Writable(v) ? null : "could not be written back (too long or not valid text)");
            return;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or InvalidDataException)
        {
            problem = $"was unreadable ({e.Message})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damaged perhaps, but not readable now: kept aside rather than overwritten by the next save.
            problem = $"could not be read ({e.Message})";
        }
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        string backup = path + ".bak";
        try
        {
            if (Directory.Exists(backup))
            {
                throw new IOException($"'{backup}' is a folder");
            }
            File.Move(path, backup, overwrite: true);
            Log.Warning($"Preferences file '{path}' {problem}; moved it to '{backup}' and started from defaults.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _keepFile = true;
            Log.Warning($"Preferences file '{path}' {problem} and could not be moved aside ({moveError.Message}); starting from defaults, and it is not saved over.");
        }
    }

    private static string ReadText(JsonNode node)
    {
        if (node.GetValueKind() != JsonValueKind.String)
        {
            return node.GetValue<string>();
        }
        try
        {
            return node.GetValue<string>();
        }
        catch (InvalidOperationException)
        {
            // A text with a lone surrogate escape: refused as unwritable, like one written that way.
            return "\ud800";
        }
    }

    private static bool Writable(string value)
    {
        if (value.Length > MaxStringLength)
        {
            return false;
        }
        for (int i = 0; i < value.Length; i++)
        {
            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(value[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void Read<T>(JsonObject obj, string section, Dictionary<string, T> into, Func<JsonNode, T> convert, Func<T, string?>? refuse)
    {
        if (obj[section] is null)
        {
            return;
        }
        if (obj[section] is not JsonObject values)
        {
            throw new JsonException($"'{section}' is not an object");
        }
        foreach (KeyValuePair<string, JsonNode?> pair in values)
        {
            if (pair.Value is null)
            {
                throw new JsonException($"'{section}.{pair.Key}' is null");
            }
            T value = convert(pair.Value);
            // A value that loads but could not be saved again would make every save fail: the key takes its default.
            if (refuse?.Invoke(value) is { } why)
            {
                Log.Warning($"Preference '{section}.{pair.Key}' {why}; it takes its default.");
                continue;
            }
            into[pair.Key] = value;
        }
    }

    private static JsonObject ToObject<T>(IEnumerable<KeyValuePair<string, T>> values, Func<T, JsonNode?> convert)
    {
        var obj = new JsonObject();
        foreach (KeyValuePair<string, T> pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            obj[pair.Key] = convert(pair.Value);
        }
        return obj;
    }

    private static bool RemoveKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = Ints.Remove(key);
        removed |= Floats.Remove(key);
        removed |= Strings.Remove(key);
        return removed;
    }
}
