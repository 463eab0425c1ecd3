using System.Text.Json;
using System.Text.Json.Nodes;

namespace Veltrace.Engine;

/// <summary>
/// Small typed settings kept in a JSON file in the user data folder, loaded on first use and written
/// atomically by <see cref="Save"/> (and on quit). A key holds one type: setting it as another type replaces
/// it. A corrupt file (including one with a repeated key) is moved aside as ".bak" and the game starts from defaults. Never store secrets here
/// in the clear.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static bool _dirty;
    private static string? _filePath;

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

    /// <summary>Writes the file: to a temporary file beside it first, then renamed over it.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            string path = FilePath;
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            var root = new JsonObject
            {
                ["ints"] = ToObject(Ints, v => JsonValue.Create(v)),
                ["floats"] = ToObject(Floats, v => JsonValue.Create(v)),
                ["strings"] = ToObject(Strings, v => JsonValue.Create(v)),
            };
            string tmp = path + ".tmp";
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
        }
    }

    /// <summary>Saves when something changed since the last save.</summary>
    public static void SaveIfDirty()
    {
        lock (Gate)
        {
            if (_loaded && _dirty)
            {
                try
                {
                    Save();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Preferences could not be saved to '{FilePath}': {e.Message}");
                }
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
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            using FileStream stream = File.OpenRead(path);
            // A repeated key makes the file corrupt like any other damage (we never write one): moved aside, defaults.
            JsonNode? root = JsonNode.Parse(stream, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (root is not JsonObject obj)
            {
                throw new JsonException("the top level is not an object");
            }
            Read(obj, "ints", Ints, n => n.GetValue<int>());
            Read(obj, "floats", Floats, n => n.GetValue<float>());
            Read(obj, "strings", Strings, n => n.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            string backup = path + ".bak";
            try
            {
                File.Move(path, backup, overwrite: true);
                Log.Warning($"Preferences file '{path}' was unreadable ({e.Message}); moved it to '{backup}' and started from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Preferences file '{path}' was unreadable ({e.Message}) and could not be moved aside ({moveError.Message}); starting from defaults.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file '{path}' could not be read ({e.Message}); starting from defaults.");
        }
    }

    private static void Read<T>(JsonObject obj, string section, Dictionary<string, T> into, Func<JsonNode, T> convert)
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
            into[pair.Key] = convert(pair.Value);
        }
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> convert)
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
