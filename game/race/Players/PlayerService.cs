using Veltrace.Engine;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Utils;

namespace Veltrace.Game.Race.Players;

/// <summary>
/// Keeps the local player record in the preferences under "Player": loaded at start, saved and announced in the
/// frame after a change, saved again at the end of the run.
/// </summary>
public sealed class PlayerService : IGlobalService
{
    public const string PreferenceKey = "Player";
    public const string CorruptPreferenceKey = "Player.unreadable";

    private readonly string _defaultCar;

    public PlayerService(string defaultCar)
    {
        _defaultCar = defaultCar ?? "";
    }

    public PlayerData? PlayerData { get; private set; }

    public event Action<PlayerData>? PlayerDataChanged;

    public void Initialize() => PlayerData = LoadPlayer();

    public void Tick()
    {
        if (PlayerData is not { IsDirty: true } data) return;
        SavePlayer();
        data.ClearDirty();
        PlayerDataChanged?.Invoke(data);
    }

    public void Deinitialize()
    {
        SavePlayer();
        PlayerDataChanged = null;
    }

    public PlayerData LoadPlayer()
    {
        PlayerRecord? record = null;
        try
        {
            record = PersistentStorage.GetObject<PlayerRecord>(PreferenceKey, null);
        }
        catch (ArgumentException e)
        {
            // An unreadable record is kept aside rather than overwritten, so nothing of it is lost.
            Log.Error("The stored player record could not be read; a new one is made and the old text kept as " + CorruptPreferenceKey + ": " + e.Message);
            Prefs.SetString(CorruptPreferenceKey, Prefs.GetString(PreferenceKey, ""));
        }
        if (record is not null && !string.IsNullOrEmpty(record.UserID)) return PlayerData.FromRecord(record);
        var fresh = new PlayerData(Guid.NewGuid().ToString("D")) { Car = _defaultCar };
        return fresh;
    }

    public void SavePlayer()
    {
        if (PlayerData is null) return;
        PersistentStorage.SetObject(PreferenceKey, PlayerData.ToRecord(), true);
    }
}
