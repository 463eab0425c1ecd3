namespace Veltrace.Game.Race.UI;

/// <summary>
/// The race client's options store as the settings view edits it: values are written as unsaved changes, then
/// saved (persisted) or discarded together.
/// </summary>
public interface IRaceOptions
{
    RaceOptionValue GetValue(string key);

    void SetFloat(string key, float value);

    void SetInt(string key, int value);

    void SetBool(string key, bool value);

    void SetString(string key, string value);

    bool HasUnsavedChanges { get; }

    void SaveChanges();

    void DiscardChanges();

    void ResetValueToDefault(string key, bool saveImmediately);
}
