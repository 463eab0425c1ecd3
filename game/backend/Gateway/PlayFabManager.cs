using System.Security.Cryptography;
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Online;
using Veltrace.Protocol;
using Veltrace.Protocol.Client;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Json;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Wallet;

namespace Veltrace.Game.Backend.Gateway;

/// <summary>
/// The game's one client of its backend: the gateway of the named server functions, the sign-in and account calls,
/// leaderboards, news, title and player data, and the posts to the wallet sign-in server. Every callback runs on the
/// main thread, at most once; no failure reaches the caller as an exception.
/// </summary>
public sealed class PlayFabManager : Singleton<PlayFabManager>
{
    public const string LoginErrorTitleKey = "UI_LOGIN_ERROR";

    /// <summary>Leaderboard statistics the screens read.</summary>
    public const string TrophyStatistic = "Trophy";

    private BackendClient? _client;

    /// <summary>The signed-in player's backend id; empty until a sign-in succeeds, kept after sign-out.</summary>
    public string PlayFabID { get; private set; } = string.Empty;

    /// <summary>Set by the user-name sign-in only.</summary>
    public bool loginSucces;

    /// <summary>The backend's title id (a deployment setting).</summary>
    public string TitleId { get; set; } = "Veltrace";

    /// <summary>Id of the password-recovery mail template in the backend's title settings.</summary>
    public string RecoveryEmailTemplateId { get; set; } = "0000000000000000";

    /// <summary>Applies function answers to the player state; while none is registered, answers only reach the callback.</summary>
    public IFunctionResultDispatcher? Dispatcher { get; set; }

    /// <summary>Keeps the league leaderboard lists and entries; the league calls need it.</summary>
    public ILeagueLeaderboardStore? LeagueStore { get; set; }

    /// <summary>The transport, once <see cref="Connect"/> has run.</summary>
    public BackendClient? Client => _client;

    public bool IsConnected => _client is not null;

    public bool IsSignedIn => _client?.HasSession == true;

    /// <summary>The wallet sign-in server of the connected backend.</summary>
    public string WalletHost => _client?.WalletHost ?? string.Empty;

    /// <summary>
    /// Points the client at a backend (the embedded server or --server). Https is required except on loopback.
    /// Any earlier sign-in is dropped, since its ticket belongs to the other server.
    /// </summary>
    public void Connect(string baseUrl, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri))
            throw new ArgumentException($"'{baseUrl}' is not a server address; give one like http://127.0.0.1:5080.", nameof(baseUrl));
        var client = new BackendClient(uri, ClientOptions(timeout ?? TimeSpan.FromSeconds(20), handler, MainThread.Post));
        // The server's own saved liveries may be fetched from it, plain http on a local server included.
        Framework.Utils.ImageDownloadSettings.GameServer = uri;
        var old = _client;
        _client = client;
        old?.Dispose();
        PlayFabID = string.Empty;
        loginSucces = false;
    }

    /// <summary>The client settings of this game's wire contract: the protocol's records, ticket header and sign-in operations.</summary>
    public static BackendClientOptions ClientOptions(TimeSpan timeout, HttpMessageHandler? handler = null, Action<Action>? dispatch = null) => new()
    {
        Json = ProtocolJson.Options,
        SessionHeader = ProtocolHeaders.SessionTicket,
        SignInOperations = [.. ClientOperation.SignIn],
        LogoutOperation = ClientOperation.Logout,
        Timeout = timeout,
        Dispatch = dispatch,
        Handler = handler,
        Log = m => Log.Warning(m),
    };

    /// <summary>Stops talking to the backend (quit, or a test's end); calls in flight end as failures.</summary>
    public void Disconnect()
    {
        var old = _client;
        _client = null;
        old?.Dispose();
    }

    public void SetPlayFabID(string id) => PlayFabID = id ?? string.Empty;

    // ---------------------------------------------------------------- named server functions

    /// <summary>
    /// Sends one named server function and returns at once. A successful answer goes to the dispatcher, which calls
    /// <paramref name="callback"/> with (true, payload); a refusal is shown in the message box and a failed call only
    /// logged, both ending in (false, null). With <paramref name="isShowLoading"/> the loading cover holds for the call.
    /// </summary>
    public void ExecuteFunctions(string name, object? parameters, Action<bool, object?>? callback, bool isShowLoading)
    {
        bool shown = false;
        if (isShowLoading && UIManager.IsInstanceValid())
        {
            UIManager.Instance!.ShowLoading();
            shown = true;
        }
        byte[] body;
        try
        {
            body = parameters is null ? "null"u8.ToArray() : JsonSerializer.SerializeToUtf8Bytes(parameters, ProtocolJson.TypeInfo(parameters.GetType()));
        }
        catch (NotSupportedException e)
        {
            Log.Error("ExecuteFunctions::" + name + ": the parameter cannot be sent (" + e.Message + ")");
            Finish(shown, callback, false);
            return;
        }
        // Bodies only at debug: a sign-in's answers alone are tens of kilobytes.
        if (Log.IsEnabled(LogLevel.Debug))
            Log.Debug("ExecuteFunctions::" + name + "::RequestParam::" + LogText(name, System.Text.Encoding.UTF8.GetString(body)));
        var client = _client;
        if (client is null || !client.HasSession)
        {
            Log.Info("0 | NotSignedIn |  | " + name + " | Not signed in.");
            // Callers expect the answer later, never inside their own call.
            MainThread.Post(() => Finish(shown, callback, false));
            return;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        client.ExecuteFunction(name, body, result => OnFunctionResult(name, result, callback, shown, started));
    }

    /// <summary>Functions whose parameter (and answer) carry a redeemable code: their texts never reach the log.</summary>
    private static readonly HashSet<string> CodeFunctions = new(StringComparer.Ordinal)
    {
        PlayFabConstant.FunctionName.EventGiftcode, PlayFabConstant.FunctionName.EventSpatialCode,
    };

    private static string LogText(string name, string json)
    {
        var redacted = SecretRedactor.Redact(json);
        if (!CodeFunctions.Contains(name)) return redacted;
        try
        {
            using var doc = JsonDocument.Parse(redacted);
            using var stream = new MemoryStream();
            using (var writer = new Utf8JsonWriter(stream)) MaskStrings(doc.RootElement, writer);
            return System.Text.Encoding.UTF8.GetString(stream.ToArray());
        }
        catch (JsonException)
        {
            return redacted;
        }
    }

    private static void MaskStrings(JsonElement e, Utf8JsonWriter w)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                w.WriteStartObject();
                foreach (var p in e.EnumerateObject())
                {
                    w.WritePropertyName(p.Name);
                    MaskStrings(p.Value, w);
                }
                w.WriteEndObject();
                break;
            case JsonValueKind.Array:
                w.WriteStartArray();
                foreach (var x in e.EnumerateArray()) MaskStrings(x, w);
                w.WriteEndArray();
                break;
            case JsonValueKind.String:
                w.WriteStringValue(SecretRedactor.Mask);
                break;
            default:
                e.WriteTo(w);
                break;
        }
    }

    /// <summary>The one line every server call logs at info: its name, how it ended and how long it took.</summary>
    public static string CallLine(string name, string outcome, long startedTimestamp) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Server call {0}: {1} in {2} ms",
            name, outcome, (long)System.Diagnostics.Stopwatch.GetElapsedTime(startedTimestamp).TotalMilliseconds);

    private void OnFunctionResult(string name, BackendResult<FunctionAnswer> result, Action<bool, object?>? callback, bool shown, long started)
    {
        if (shown) HideCover();
        if (!result.Ok)
        {
            Log.Info(CallLine(name, "failed (" + result.Error + ")", started));
            callback?.Invoke(false, null);
            return;
        }
        var answer = result.Value;
        if (answer.IsRefusal)
        {
            Log.Info(CallLine(name, "refused", started));
            Log.Error("ExecuteFunction error at result");
            ShowError(answer.ErrorMessage!);
            callback?.Invoke(false, null);
            return;
        }
        if (Log.IsEnabled(LogLevel.Info))
            Log.Info(CallLine(name, "ok", started));
        if (Log.IsEnabled(LogLevel.Debug))
            Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ExecuteFunction success :: {0} :: {1} :: {2}",
                name, LogText(name, answer.Json), false));
        var dispatcher = Dispatcher;
        if (dispatcher is null)
        {
            callback?.Invoke(true, null);
            return;
        }
        try
        {
            dispatcher.ResponseFunctions(name, answer.Json, callback);
        }
        catch (Exception e)
        {
            // The dispatcher owns the callback from here; a fault inside it must not escape into the frame loop.
            Log.Error("ResponseFunctions " + name + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static void Finish(bool shown, Action<bool, object?>? callback, bool ok)
    {
        if (shown) HideCover();
        callback?.Invoke(ok, null);
    }

    private static void HideCover()
    {
        if (UIManager.IsInstanceValid()) UIManager.Instance!.HideLoading();
    }

    /// <summary>The OK box titled "UI_LOGIN_ERROR" with the server's text unchanged.</summary>
    public static void ShowError(string message)
    {
        if (!UIManager.IsInstanceValid()) return;
        UIManager.Instance!.PopupManager?.ShowMessageDialog(I2LocalizationManager.GetString(LoginErrorTitleKey, LocalizationCategory.NONE),
            message, UIMessageBox.MessageBoxType.OK, null);
    }

    // ---------------------------------------------------------------- sign-in and account

    /// <summary>
    /// Guest sign-in with this device's id: made once from a cryptographic random generator and kept in the secure store.
    /// </summary>
    public void LoginAsGuest(Action<bool, BackendError?> callback) => LoginWithCustomID(GuestId(), callback);

    /// <summary>This device's guest id, created on first use.</summary>
    public static string GuestId()
    {
        var id = SecureStore.GetString(PlayerPrefsConstant.CustomId);
        if (id.Length >= 16) return id;
        // 32 lower-case hex digits; ids stored before in upper case are kept as they are (the account is bound to them).
        id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        SecureStore.SetString(PlayerPrefsConstant.CustomId, id);
        return id;
    }

    public void LoginWithCustomID(string id, Action<bool, BackendError?> callback)
    {
        var request = new LoginWithCustomIDRequest { CustomId = id, CreateAccount = true };
        SignIn(ClientOperation.LoginWithCustomID, request, callback, login =>
        {
            Log.Info("Got PlayFabID: " + login.PlayFabId);
            Log.Info(login.NewlyCreated ? "(new account)" : "(existing account)");
        }, error =>
        {
            Log.Error("Error logging in player with custom ID:");
            Log.Error(error.ErrorMessage);
        });
    }

    public void LoginWithEmailPass(string email, string pass, Action<bool, BackendError?> callback)
    {
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, "email");
        var request = new LoginWithEmailAddressRequest { Email = email, Password = pass };
        SignIn(ClientOperation.LoginWithEmailAddress, request, callback, login => Log.Info("Got PlayFabID: " + login.PlayFabId), null);
    }

    public void LoginWithGoogle(string authCode, Action<bool, BackendError?> callback)
    {
        Log.Info("LoginWithGoogleAccount: ");
        var request = new LoginWithGameServicesCodeRequest { TitleId = TitleId, ServerAuthCode = authCode, CreateAccount = true };
        SignIn(ClientOperation.LoginWithGameServicesCode, request, callback, login => Log.Info("Got PlayFabID: " + login.PlayFabId), error =>
        {
            Log.Error("LoginWithGoogleAccount fail");
            Log.Error(error.ErrorMessage);
        });
    }

    public void LoginWithApple(string identityToken, Action<bool, BackendError?> callback)
    {
        Log.Info("LoginWithApple: ");
        var request = new LoginWithIdentityTokenRequest { TitleId = TitleId, IdentityToken = identityToken, CreateAccount = true };
        SignIn(ClientOperation.LoginWithIdentityToken, request, callback, login => Log.Info("Got PlayFabID: " + login.PlayFabId), error =>
        {
            Log.Error("LoginWithApple fail");
            Log.Error(error.ErrorMessage);
        });
    }

    /// <summary>User-name sign-in; a failure shows the server's message in the box.</summary>
    public void LoginWithPlayfab(string username, string password, Action<bool, BackendError?>? callback = null)
    {
        var request = new LoginWithPlayFabRequest { Username = username, Password = password };
        SignIn(ClientOperation.LoginWithPlayFab, request, (ok, error) =>
        {
            if (ok)
            {
                Log.Info("LoginWithPlayFab successful");
                loginSucces = true;
            }
            callback?.Invoke(ok, error);
        }, null, FailWithBox);
    }

    /// <summary>Creates an e-mail account and signs it in; the callback runs on success only (a failure shows the box).</summary>
    public void RegisterWithEmailPass(string email, string pass, Action callback) =>
        RegisterWithEmailPass(email, pass, (ok, _) =>
        {
            if (ok) callback();
        });

    public void RegisterWithEmailPass(string email, string pass, Action<bool, BackendError?> callback)
    {
        var request = new RegisterPlayFabUserRequest { Email = email, Password = pass };
        SignIn(ClientOperation.RegisterPlayFabUser, request, callback, login => Log.Info("Got PlayFabID: " + login.PlayFabId), FailWithBox);
    }

    /// <summary>Adds e-mail and password to the signed-in (guest) account; the callback runs on success only.</summary>
    public void AddUsernamePassword(string email, string password, Action callback) =>
        AddUsernamePassword(email, password, (ok, _) =>
        {
            if (ok) callback();
        });

    public void AddUsernamePassword(string email, string password, Action<bool, BackendError?> callback)
    {
        var request = new AddUsernamePasswordRequest { Email = email, Username = PlayFabID, Password = password };
        Call<AddUsernamePasswordRequest, EmptyResponse>(ClientOperation.AddUsernamePassword, request, result =>
        {
            if (result.Ok)
            {
                callback(true, null);
                return;
            }
            FailWithBox(result.Error);
            callback(false, result.Error);
        });
    }

    public void AddOrUpdateContactEmail(string emailAddress, Action<bool> callback) =>
        Call<AddOrUpdateContactEmailRequest, EmptyResponse>(ClientOperation.AddOrUpdateContactEmail,
            new AddOrUpdateContactEmailRequest { EmailAddress = emailAddress }, result => callback(result.Ok));

    public void SendRecoveryEmail(string email, Action<bool> callback)
    {
        var request = new SendAccountRecoveryEmailRequest { Email = email, TitleId = TitleId, EmailTemplateId = RecoveryEmailTemplateId };
        Call<SendAccountRecoveryEmailRequest, EmptyResponse>(ClientOperation.SendAccountRecoveryEmail, request, result =>
        {
            if (result.Ok) Log.Info("Recovery email sent!");
            else Log.Error(result.Error.ErrorMessage);
            callback(result.Ok);
        });
    }

    /// <summary>Forgets the current sign-in (here and at the server). The player id and the guest id stay.</summary>
    public void Logout()
    {
        SecureStore.DeleteKey(SecureStore.SessionTicket);
        var client = _client;
        if (client is null) return;
        _ = client.LogoutAsync();
    }

    /// <summary>Installs a sign-in made elsewhere (the wallet sign-in server's answer).</summary>
    public bool InstallWalletSignIn(LoginResult? login)
    {
        if (_client is null || login is null || string.IsNullOrEmpty(login.SessionTicket) || string.IsNullOrEmpty(login.PlayFabId)) return false;
        InstallSession(login);
        return true;
    }

    public void WritePlayerEvent(string eventName, Dictionary<string, object?> body)
    {
        var request = new WritePlayerEventRequest { EventName = eventName, Body = ToElements(body) };
        Call<WritePlayerEventRequest, WriteEventResponse>(ClientOperation.WritePlayerEvent, request, result =>
        {
            if (result.Ok) Log.Info("Write event success: " + eventName);
            else Log.Error("Write event error: " + eventName);
        });
    }

    private void SignIn<TRequest>(string operation, TRequest request, Action<bool, BackendError?> callback, Action<LoginResult>? onSuccess,
        Action<BackendError>? onFailure)
    {
        Call<TRequest, LoginResult>(operation, request, result =>
        {
            if (result.Ok && !string.IsNullOrEmpty(result.Value.SessionTicket) && !string.IsNullOrEmpty(result.Value.PlayFabId))
            {
                InstallSession(result.Value);
                onSuccess?.Invoke(result.Value);
                callback(true, null);
                return;
            }
            var error = result.Error ?? new BackendError
            {
                Kind = BackendErrorKind.Malformed, HttpCode = 200, Operation = operation, ErrorMessage = "The sign-in answer has no session.",
            };
            onFailure?.Invoke(error);
            callback(false, error);
        });
    }

    private void InstallSession(LoginResult login)
    {
        _client!.SessionTicket = login.SessionTicket;
        PlayFabID = login.PlayFabId ?? string.Empty;
        SecureStore.SetString(SecureStore.SessionTicket, login.SessionTicket);
    }

    private static void FailWithBox(BackendError error)
    {
        Log.Error(error.ErrorMessage);
        ShowError(error.ErrorMessage);
    }

    private void Call<TRequest, TResponse>(string operation, TRequest request, Action<BackendResult<TResponse>> callback) where TResponse : class
    {
        var client = _client;
        if (client is null)
        {
            var error = new BackendError { Kind = BackendErrorKind.NotReady, HttpStatus = "NotConnected", Operation = operation, ErrorMessage = "Not connected to a server." };
            MainThread.Post(() => callback(error));
            return;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        client.Client<TRequest, TResponse>(operation, request, result =>
        {
            Log.Info(CallLine(operation, result.Ok ? "ok" : "failed (" + result.Error + ")", started));
            callback(result);
        });
    }

    private static Dictionary<string, JsonElement> ToElements(Dictionary<string, object?> body)
    {
        var elements = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in body)
        {
            using var stream = new MemoryStream();
            using (var writer = new Utf8JsonWriter(stream))
            {
                switch (value)
                {
                    case null: writer.WriteNullValue(); break;
                    case bool b: writer.WriteBooleanValue(b); break;
                    case int i: writer.WriteNumberValue(i); break;
                    case long l: writer.WriteNumberValue(l); break;
                    case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
                    case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
                    default: writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            elements[key] = JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
        }
        return elements;
    }

    // ---------------------------------------------------------------- leaderboards and news

    /// <summary>
    /// The first 100 of a statistic and the player's own entry: from the list when the player is in it, else from an
    /// around-player request. On failure the callback gets (false, null, null).
    /// </summary>
    public void GetOtherLeaderboard(string statisticName, Action<bool, List<PlayerLeaderboardEntry>?, PlayerLeaderboardEntry?> callback)
    {
        var request = new GetLeaderboardRequest { StatisticName = statisticName, StartPosition = 0, MaxResultsCount = 100, ProfileConstraints = Profiles() };
        Call<GetLeaderboardRequest, GetLeaderboardResult>(ClientOperation.GetLeaderboard, request, result =>
        {
            if (!result.Ok)
            {
                Log.Error(result.Error.ErrorMessage);
                callback(false, null, null);
                return;
            }
            var list = result.Value.Leaderboard ?? [];
            var own = list.Find(e => e.PlayFabId == PlayFabID);
            if (own is not null) callback(true, list, own);
            else GetOtherLeaderboardAroundPlayer(statisticName, list, callback);
        });
    }

    public void GetOtherLeaderboardAroundPlayer(string statisticName, List<PlayerLeaderboardEntry> list,
        Action<bool, List<PlayerLeaderboardEntry>?, PlayerLeaderboardEntry?> callback)
    {
        var request = new GetLeaderboardAroundPlayerRequest { PlayFabId = PlayFabID, StatisticName = statisticName, MaxResultsCount = 1, ProfileConstraints = Profiles() };
        Call<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(ClientOperation.GetLeaderboardAroundPlayer, request, result =>
        {
            if (!result.Ok)
            {
                Log.Error(result.Error.ErrorMessage);
                callback(false, list, null);
                return;
            }
            callback(true, list, result.Value.Leaderboard is { Count: > 0 } l ? l[0] : null);
        });
    }

    /// <summary>
    /// A slice of the league board of this season (or the previous one), kept in the league store; the callback gets
    /// the player's own entry, looked up around the player when the slice does not hold it.
    /// </summary>
    public void GetLeagueLeaderboard(bool previous, int start, int max, Action<bool, PlayerLeaderboardEntry?> callback)
    {
        var request = new GetLeaderboardRequest
        {
            StatisticName = TrophyStatistic, StartPosition = start, MaxResultsCount = max, Version = LeagueVersion(previous), ProfileConstraints = Profiles(),
        };
        Call<GetLeaderboardRequest, GetLeaderboardResult>(ClientOperation.GetLeaderboard, request, result =>
        {
            if (!result.Ok)
            {
                Log.Error(result.Error.ErrorMessage);
                callback(false, null);
                return;
            }
            var list = result.Value.Leaderboard ?? [];
            var store = LeagueStore;
            var own = store is null ? list.Find(e => e.PlayFabId == PlayFabID)
                : previous ? store.UpdateListPreviousLeaderboard(list) : store.UpdateListLeaderboard(list);
            if (own is not null) callback(true, own);
            else GetLeagueLeaderboardAroundPlayer(previous, 1, callback);
        });
    }

    /// <summary>
    /// The player's own league entries around them. With one entry asked, its position is shown 1-based and it is kept
    /// in the league store. The callback always runs: (true, first entry or null) or (false, null).
    /// </summary>
    public void GetLeagueLeaderboardAroundPlayer(bool previous, int max, Action<bool, PlayerLeaderboardEntry?>? callback)
    {
        var request = new GetLeaderboardAroundPlayerRequest
        {
            PlayFabId = PlayFabID, StatisticName = TrophyStatistic, MaxResultsCount = max, Version = LeagueVersion(previous), ProfileConstraints = Profiles(),
        };
        Call<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(ClientOperation.GetLeaderboardAroundPlayer, request, result =>
        {
            if (!result.Ok)
            {
                Log.Error(result.Error.ErrorMessage);
                callback?.Invoke(false, null);
                return;
            }
            var first = result.Value.Leaderboard is { Count: > 0 } l ? l[0] : null;
            if (first is not null && max == 1)
            {
                first.Position += 1;
                if (previous) LeagueStore?.UpdatePlayerPreviousLeaderboardEntry(first);
                else LeagueStore?.UpdatePlayerLeaderboardEntry(first);
            }
            callback?.Invoke(true, first);
        });
    }

    /// <summary>Another player's league entry (1-based position), under the loading cover.</summary>
    public void GetLeagueLeaderboardEntryOfPlayer(string playerId, Action<bool, PlayerLeaderboardEntry?> callback, bool previous)
    {
        bool shown = false;
        if (UIManager.IsInstanceValid())
        {
            UIManager.Instance!.ShowLoading();
            shown = true;
        }
        var request = new GetLeaderboardAroundPlayerRequest
        {
            PlayFabId = playerId, StatisticName = TrophyStatistic, MaxResultsCount = 1, Version = LeagueVersion(previous), ProfileConstraints = Profiles(),
        };
        Call<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(ClientOperation.GetLeaderboardAroundPlayer, request, result =>
        {
            if (shown) HideCover();
            if (!result.Ok)
            {
                Log.Error(result.Error.ErrorMessage);
                callback(false, null);
                return;
            }
            var first = result.Value.Leaderboard is { Count: > 0 } l ? l[0] : null;
            if (first is not null) first.Position += 1;
            callback(true, first);
        });
    }

    /// <summary>The newest news items; (false, null) on failure.</summary>
    public void GetTitleNews(int count, Action<bool, List<TitleNewsItem>?> callback) =>
        Call<GetTitleNewsRequest, GetTitleNewsResult>(ClientOperation.GetTitleNews, new GetTitleNewsRequest { Count = count }, result =>
        {
            if (!result.Ok)
            {
                Log.Error(result.Error.ErrorMessage);
                callback(false, null);
                return;
            }
            callback(true, result.Value.News ?? []);
        });

    // ---------------------------------------------------------------- title and player data

    public void GetTitleData(List<string>? keys, Action<bool, Dictionary<string, string>?> callback) =>
        Call<GetTitleDataRequest, GetTitleDataResult>(ClientOperation.GetTitleData, new GetTitleDataRequest { Keys = keys }, result =>
        {
            if (!result.Ok) Log.Error("GetTitleData: " + result.Error.ErrorMessage);
            callback(result.Ok, result.Ok ? result.Value.Data ?? new Dictionary<string, string>() : null);
        });

    public void GetUserData(List<string>? keys, Action<bool, Dictionary<string, UserDataRecord>?> callback) =>
        Call<GetUserDataRequest, GetUserDataResult>(ClientOperation.GetUserData, new GetUserDataRequest { PlayFabId = PlayFabID, Keys = keys }, result =>
        {
            if (!result.Ok) Log.Error("GetUserData: " + result.Error.ErrorMessage);
            callback(result.Ok, result.Ok ? result.Value.Data ?? new Dictionary<string, UserDataRecord>() : null);
        });

    public void UpdateUserData(Dictionary<string, string> data, Action<bool>? callback = null) =>
        Call<UpdateUserDataRequest, EmptyResponse>(ClientOperation.UpdateUserData,
            new UpdateUserDataRequest { Data = data.ToDictionary(kv => kv.Key, kv => (string?)kv.Value) }, result =>
            {
                if (!result.Ok) Log.Error("UpdateUserData: " + result.Error.ErrorMessage);
                callback?.Invoke(result.Ok);
            });

    private int? LeagueVersion(bool previous)
    {
        var store = LeagueStore;
        if (store is null) return null;
        return previous ? store.CurrentSeason - 1 : store.CurrentSeason;
    }

    private static PlayerProfileViewConstraints Profiles() => new() { ShowDisplayName = true, ShowStatistics = true };

    // ---------------------------------------------------------------- wallet sign-in server

    /// <summary>
    /// Posts one request to the wallet sign-in server (host + path). The answer's text goes to
    /// <paramref name="onResp"/>, also for an error answer that carries the server's error record; a failed transfer goes
    /// to <paramref name="onError"/> with its text. Exactly one of the two runs, except that a fault thrown by onResp is
    /// reported through onError.
    /// </summary>
    public void SendRequest(BaseRequest req, Action<string> onResp, Action<string> onError)
    {
        string json;
        try
        {
            json = ProtocolJson.Serialize(req, req.GetType());
        }
        catch (NotSupportedException e)
        {
            MainThread.Post(() => onError("Unhandled error in: " + e.Message));
            return;
        }
        var url = req.host + req.path;
        Log.Debug("SendRequest:" + url + ":" + SecretRedactor.Redact(json));
        var client = _client;
        if (client is null)
        {
            MainThread.Post(() => onError("Not connected to a server."));
            return;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        client.Deliver(client.PostJsonAsync(url, json, withTicket: req is LinkWithWalletRequest), result =>
        {
            Log.Info(CallLine(url, result.Ok ? "ok" : "failed", started));
            string? text = result.Ok ? result.Value : result.Error.AnswerJson;
            if (text is null)
            {
                onError(result.Error!.ErrorMessage);
                return;
            }
            try
            {
                onResp(text);
            }
            catch (Exception e)
            {
                onError("Unhandled error in: " + e);
            }
        });
    }
}
