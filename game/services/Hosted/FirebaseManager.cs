using System.Globalization;
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Services.Analytics;

namespace Veltrace.Game.Services.Hosted;

/// <summary>
/// Start-up of the hosted services as this platform has them: analytics go to the local sink (available once it
/// opens), there is no push messaging, and remote configuration is the server's title data under the
/// <see cref="RemoteConfigKey"/> names. Title data needs a session here, so the first fetch waits for a sign-in; a
/// failed fetch is tried once more 120 seconds later.
/// </summary>
public sealed class FirebaseManager : ManualSingletonMono<FirebaseManager>
{
    public const float RetryDelaySeconds = 120f;

    /// <summary>The analytics service is up; every analytics send checks it.</summary>
    public static bool IsAvalable { get; private set; }

    public static Action? OnInitializeComplete;

    /// <summary>A remote-configuration fetch has succeeded (only after a sign-in: title data needs a session).</summary>
    public bool IsRemoteConfigAvailable { get; private set; }

    /// <summary>The push token; always empty, there is no push service here.</summary>
    public string MessageToken { get; private set; } = "";

    private Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _fetchArmed;
    private bool _fetching;
    private float _retryAt = -1f;
    private bool _retried;

    protected override void OnWake()
    {
        base.OnWake();
        IsAvalable = false;
        Initialize();
    }

    /// <summary>The services end with their component (the application quitting, a test's end).</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        IsAvalable = false;
    }

    private void Initialize()
    {
        if (IsAvalable)
        {
            OnInitializeComplete?.Invoke();
            return;
        }
        if (!AnalyticsSink.TryOpen(out var problem))
        {
            Log.Error("Could not start the analytics sink: " + problem);
            return;
        }
        Log.Info("Init hosted services successfull " + Application.ProductName);
        InitRemoteConfig();
        OnInitializeComplete?.Invoke();
        IsAvalable = true;
    }

    private void InitRemoteConfig()
    {
        if (IsRemoteConfigAvailable) return;
        _values = new Dictionary<string, string>(StringComparer.Ordinal);
        _fetchArmed = true;
    }

    protected override void Update()
    {
        base.Update();
        if (_fetchArmed && !_fetching && PlayFabManager.Instance.IsSignedIn)
        {
            _fetchArmed = false;
            FetchDataAsync();
        }
        if (_retryAt >= 0 && Time.UnscaledTime >= _retryAt)
        {
            _retryAt = -1f;
            FetchDataAsync();
        }
    }

    /// <summary>Reads the remote values from the server's title data.</summary>
    public void FetchDataAsync()
    {
        if (_fetching) return;
        Log.Info("Fetching data...");
        _fetching = true;
        var keys = Enum.GetNames<RemoteConfigKey>().Where(k => k != nameof(RemoteConfigKey.None)).ToList();
        PlayFabManager.Instance.GetTitleData(keys, FetchComplete);
    }

    private void FetchComplete(bool ok, Dictionary<string, string>? data)
    {
        _fetching = false;
        if (!ok || data is null)
        {
            Log.Info("Fetch encountered an error.");
            Log.Info("Fetch failed for unknown reason");
            if (!_retried)
            {
                _retried = true;
                _retryAt = Time.UnscaledTime + RetryDelaySeconds;
            }
            return;
        }
        Log.Info("Fetch completed successfully!");
        _values = new Dictionary<string, string>(data, StringComparer.Ordinal);
        IsRemoteConfigAvailable = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture)));
        Log.Info("Current Keys:");
        foreach (var key in _values.Keys) Log.Info("key: " + key);
    }

    public string GetStringConfig(RemoteConfigKey key, string defaultVal) => Read(key, defaultVal, t => Unquote(t));

    public int GetIntConfig(RemoteConfigKey key, int defaultVal) =>
        Read(key, defaultVal, t => (int)long.Parse(Unquote(t), NumberStyles.Integer, CultureInfo.InvariantCulture));

    public double GetFloatConfig(RemoteConfigKey key, float defaultVal) =>
        Read(key, (double)defaultVal, t => double.Parse(Unquote(t), NumberStyles.Float, CultureInfo.InvariantCulture));

    public bool GetBoolConfig(RemoteConfigKey key, bool defaultVal) => Read(key, defaultVal, t => bool.Parse(Unquote(t)));

    private T Read<T>(RemoteConfigKey key, T defaultVal, Func<string, T> parse)
    {
        if (!IsRemoteConfigAvailable || !_values.TryGetValue(key.ToString(), out var text)) return defaultVal;
        try
        {
            return parse(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException or JsonException)
        {
            Log.Error("Remote config " + key + " could not be read: " + e.Message);
            return defaultVal;
        }
    }

    /// <summary>Title data values are JSON texts: a JSON string gives its content, anything else its text.</summary>
    private static string Unquote(string text)
    {
        var t = text.Trim();
        return t.Length >= 2 && t[0] == '"' ? JsonSerializer.Deserialize(t, Veltrace.Protocol.ProtocolJson.TypeInfo<string>()) ?? "" : t;
    }
}
