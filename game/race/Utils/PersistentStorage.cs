/*
 * Reads and writes typed values by key through Prefs. Booleans are kept as integers and objects as
 * JSON text, so they share the int and string paths, and a key should be read with the counterpart
 * of the method that wrote it. Setters and Delete call Save only when saveImmediately is true;
 * passing false lets several changes share one later Save.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Race.Utils;

/// <summary>Typed wrapper of the engine's preference store.</summary>
public static class PersistentStorage
{
    public const int VALUE_TRUE = 1;
    public const int VALUE_FALSE = 0;

    /// <summary>
    /// Only a stored 1 reads as true; another integer under the key, such as 2, reads as false.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? VALUE_TRUE : VALUE_FALSE) == VALUE_TRUE;

    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public static void SetBool(string key, bool value, bool saveImmediately) => SetInt(key, value ? VALUE_TRUE : VALUE_FALSE, saveImmediately);

    public static void SetInt(string key, int value, bool saveImmediately)
    {
        Prefs.SetInt(key, value);
        if (saveImmediately) Save();
    }

    public static void SetFloat(string key, float value, bool saveImmediately)
    {
        Prefs.SetFloat(key, value);
        if (saveImmediately) Save();
    }

    public static void SetString(string key, string value, bool saveImmediately)
    {
        Prefs.SetString(key, value);
        if (saveImmediately) Save();
    }

    public static void SetObject(string key, object value, bool saveImmediately) => SetString(key, JsonUtility.ToJson(value), saveImmediately);

    public static T? GetObject<T>(string key, T? defaultValue)
    {
        string json = Prefs.GetString(key, "");
        // Empty text yields defaultValue without parsing; other text goes to FromJson, so T has to
        // fit what SetObject wrote.
        return string.IsNullOrEmpty(json) ? defaultValue : JsonUtility.FromJson<T>(json);
    }

    public static void Delete(string key, bool saveImmediately)
    {
        Prefs.DeleteKey(key);
        if (saveImmediately) Save();
    }

    public static void Save() => Prefs.Save();
}
