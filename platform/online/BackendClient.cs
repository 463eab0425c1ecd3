using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Veltrace.Online;

/// <summary>
/// The client of the game backend over one HttpClient: the account and data operations (/client/…), the named server
/// functions (/functions/{name}) and plain JSON posts to the wallet sign-in server. Every call ends in a
/// <see cref="BackendResult{T}"/>: a dropped connection, a time-out, a non-2xx answer or malformed JSON is a failure
/// value, never an exception. The callback forms deliver through <see cref="BackendClientOptions.Dispatch"/>.
/// </summary>
public sealed class BackendClient : IDisposable
{
    public const string ClientPrefix = "client/";
    public const string FunctionsPrefix = "functions/";
    public const string WalletPrefix = "wallet";

    private static readonly MediaTypeHeaderValue JsonType = new("application/json") { CharSet = "utf-8" };
    private static readonly byte[] EmptyBody = [];

    private readonly HttpClient http;
    private readonly Action<Action>? dispatch;
    private readonly Action<string>? log;
    private readonly JsonSerializerOptions json;
    private readonly string sessionHeader;
    private readonly HashSet<string> signInOperations;
    private readonly string logoutOperation;
    private readonly int maxAnswerBytes;
    private volatile string? sessionTicket;
    private volatile bool disposed;

    public BackendClient(Uri baseAddress, BackendClientOptions options)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        ArgumentNullException.ThrowIfNull(options);
        if (!IsAllowedAddress(baseAddress, out var reason)) throw new ArgumentException(reason, nameof(baseAddress));
        json = options.Json;
        sessionHeader = options.SessionHeader;
        signInOperations = new HashSet<string>(options.SignInOperations, StringComparer.Ordinal);
        logoutOperation = options.LogoutOperation;
        maxAnswerBytes = options.MaxAnswerBytes;
        // A trailing slash makes relative paths land under the base instead of replacing its last segment.
        BaseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        var handler = options.Handler ?? new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
        };
        http = new HttpClient(handler, disposeHandler: true)
        {
            BaseAddress = BaseAddress,
            Timeout = options.Timeout,
            MaxResponseContentBufferSize = options.MaxAnswerBytes,
        };
        dispatch = options.Dispatch;
        log = options.Log;
    }

    /// <summary>The server's address, ending in '/'.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The wallet sign-in server of this backend: BaseAddress + "wallet" (paths start with '/').</summary>
    public string WalletHost => BaseAddress.AbsoluteUri + WalletPrefix;

    /// <summary>The ticket sent with every call after sign-in. A secret: never log it.</summary>
    public string? SessionTicket
    {
        get => sessionTicket;
        set => sessionTicket = string.IsNullOrEmpty(value) ? null : value;
    }

    public bool HasSession => sessionTicket is not null;

    /// <summary>
    /// Whether the client may talk to <paramref name="address"/>: https anywhere, plain http only to a loopback host
    /// (the embedded server), since tickets and passwords travel in every request.
    /// </summary>
    public static bool IsAllowedAddress(Uri address, out string reason)
    {
        if (!address.IsAbsoluteUri)
        {
            reason = $"'{address}' is not an absolute address; give one like https://host:port.";
            return false;
        }
        if (address.Scheme == Uri.UriSchemeHttps)
        {
            reason = "";
            return true;
        }
        if (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback)
        {
            reason = "";
            return true;
        }
        reason = $"'{address.GetLeftPart(UriPartial.Authority)}' must use https; plain http is allowed only on this machine (127.0.0.1, localhost).";
        return false;
    }

    // ---- named server functions ----

    /// <summary>Calls /functions/{name} with a JSON body already in UTF-8 (null or empty: no parameter).</summary>
    public async Task<BackendResult<FunctionAnswer>> ExecuteFunctionAsync(string name, byte[]? body, CancellationToken cancel = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sessionTicket is null) return NotSignedIn(name);
        var sent = await SendAsync(name, FunctionsPrefix + name, body, sessionTicket, cancel).ConfigureAwait(false);
        if (!sent.Ok) return sent.Error;
        return ReadFunctionAnswer(name, sent.Value);
    }

    /// <summary>Calls /functions/{name} with <paramref name="parameter"/> serialised by the protocol's JSON contract.</summary>
    public Task<BackendResult<FunctionAnswer>> ExecuteFunctionAsync<T>(string name, T parameter, CancellationToken cancel = default) =>
        ExecuteFunctionAsync(name, JsonSerializer.SerializeToUtf8Bytes(parameter, TypeInfo<T>()), cancel);

    public void ExecuteFunction(string name, byte[]? body, Action<BackendResult<FunctionAnswer>> callback) =>
        Deliver(ExecuteFunctionAsync(name, body), callback);

    /// <summary>Reads a function's answer: a JSON object, whose top-level "ErrorMessage" (when a non-empty text) is a refusal.</summary>
    public static BackendResult<FunctionAnswer> ReadFunctionAnswer(string name, byte[] utf8)
    {
        if (!TryReadEnvelope(utf8, out var errorMessage))
            return Malformed(name, "The answer is not a JSON object.");
        return BackendResult<FunctionAnswer>.Success(new FunctionAnswer(Encoding.UTF8.GetString(utf8), errorMessage));
    }

    // ---- the backend's own operations ----

    /// <summary>
    /// Posts one /client/{operation} request and reads the answer as <typeparamref name="TResponse"/>. The sign-in
    /// operations go without a ticket; every other one needs a session.
    /// </summary>
    public async Task<BackendResult<TResponse>> ClientAsync<TRequest, TResponse>(string operation, TRequest request, CancellationToken cancel = default)
        where TResponse : class
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        bool anonymous = signInOperations.Contains(operation);
        if (!anonymous && sessionTicket is null) return NotSignedIn(operation);
        var body = JsonSerializer.SerializeToUtf8Bytes(request, TypeInfo<TRequest>());
        var sent = await SendAsync(operation, ClientPrefix + operation, body, anonymous ? null : sessionTicket, cancel).ConfigureAwait(false);
        if (!sent.Ok) return sent.Error;
        return Read<TResponse>(operation, sent.Value);
    }

    public void Client<TRequest, TResponse>(string operation, TRequest request, Action<BackendResult<TResponse>> callback)
        where TResponse : class =>
        Deliver(ClientAsync<TRequest, TResponse>(operation, request), callback);

    /// <summary>
    /// Forgets the ticket at once (no later call carries it) and asks the server to end it too. Never fails the caller.
    /// </summary>
    public async Task LogoutAsync(CancellationToken cancel = default)
    {
        var ticket = sessionTicket;
        if (ticket is null) return;
        SessionTicket = null;
        var sent = await SendAsync(logoutOperation, ClientPrefix + logoutOperation, "{}"u8.ToArray(), ticket, cancel).ConfigureAwait(false);
        if (!sent.Ok) log?.Invoke("Logout: " + sent.Error);
    }

    // ---- plain JSON posts (the wallet sign-in server) ----

    /// <summary>
    /// Posts a JSON text to an absolute address and answers the answer's text. An error status whose body is JSON is
    /// answered as that body with <see cref="BackendError"/> values filled from it, so callers can read the record.
    /// </summary>
    public async Task<BackendResult<string>> PostJsonAsync(string url, string json, bool withTicket = false, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
            return new BackendError { Kind = BackendErrorKind.NotReady, Operation = url, ErrorMessage = $"'{url}' is not an absolute address." };
        if (!IsAllowedAddress(address, out var reason))
            return new BackendError { Kind = BackendErrorKind.NotReady, Operation = address.AbsolutePath, ErrorMessage = reason };
        var sent = await SendAsync(address.AbsolutePath, address.AbsoluteUri, Encoding.UTF8.GetBytes(json), withTicket ? sessionTicket : null, cancel,
            keepErrorBody: true)
            .ConfigureAwait(false);
        if (!sent.Ok) return sent.Error;
        return BackendResult<string>.Success(Encoding.UTF8.GetString(sent.Value));
    }

    /// <summary>Runs <paramref name="callback"/> with the call's result through the dispatcher, exactly once.</summary>
    public void Deliver<T>(Task<BackendResult<T>> call, Action<BackendResult<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = DeliverAsync(call, callback);
    }

    /// <summary>Closes the client; calls in flight end as <see cref="BackendErrorKind.Cancelled"/>.</summary>
    public void Dispose()
    {
        disposed = true;
        http.Dispose();
    }

    private async Task DeliverAsync<T>(Task<BackendResult<T>> call, Action<BackendResult<T>> callback)
    {
        BackendResult<T> result;
        try
        {
            result = await call.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // The calls above end in values; this only catches a fault of the runtime itself.
            result = new BackendError { Kind = BackendErrorKind.Transport, HttpStatus = e.GetType().Name, ErrorMessage = "The call failed." };
        }
        if (dispatch is not null)
        {
            dispatch(() => callback(result));
            return;
        }
        try
        {
            callback(result);
        }
        catch (Exception e)
        {
            log?.Invoke("A backend callback threw " + e.GetType().Name + ": " + e.Message);
        }
    }

    private JsonTypeInfo<T> TypeInfo<T>() =>
        json.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"{typeof(T).FullName} is not in the client's JSON contract; add it to the records' context.");

    private async Task<BackendResult<byte[]>> SendAsync(string operation, string path, byte[]? body, string? ticket, CancellationToken cancel,
        bool keepErrorBody = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path);
        var content = new ByteArrayContent(body ?? EmptyBody);
        content.Headers.ContentType = JsonType;
        request.Content = content;
        if (ticket is not null) request.Headers.TryAddWithoutValidation(sessionHeader, ticket);
        // The client's timeout covers the headers only once they are read: the body is read under the same limit.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        if (http.Timeout != System.Threading.Timeout.InfiniteTimeSpan) deadline.CancelAfter(http.Timeout);
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            // Read to the cap ourselves: the size is then known for certain, not guessed from an exception's text.
            var bytes = await ReadCapped(response.Content, maxAnswerBytes, deadline.Token).ConfigureAwait(false);
            if (bytes is null) return Malformed(operation, $"The answer is too large (over {maxAnswerBytes} bytes).");
            if (response.IsSuccessStatusCode) return BackendResult<byte[]>.Success(bytes);
            return HttpFailure(operation, response, bytes, keepErrorBody);
        }
        catch (Exception e) when (disposed && e is OperationCanceledException or ObjectDisposedException or HttpRequestException)
        {
            return new BackendError { Kind = BackendErrorKind.Cancelled, HttpStatus = "Closed", Operation = operation, ErrorMessage = "The client was closed." };
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new BackendError { Kind = BackendErrorKind.Cancelled, HttpStatus = "Cancelled", Operation = operation, ErrorMessage = "The call was cancelled." };
        }
        catch (OperationCanceledException)
        {
            return new BackendError { Kind = BackendErrorKind.Timeout, HttpStatus = "Timeout", Operation = operation, ErrorMessage = "The server did not answer in time." };
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or ObjectDisposedException)
        {
            return new BackendError
            {
                Kind = BackendErrorKind.Transport,
                HttpStatus = e is HttpRequestException { HttpRequestError: var kind } ? kind.ToString() : e.GetType().Name,
                Operation = operation,
                ErrorMessage = "Could not reach the server.",
            };
        }
    }

    /// <summary>The whole body, or null when it holds more than <paramref name="max"/> bytes.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, int max, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long declared && declared > max) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0) return body.ToArray();
            if (body.Length + read > max) return null;
            body.Write(buffer, 0, read);
        }
    }

    private static BackendError HttpFailure(string operation, HttpResponseMessage response, byte[] body, bool keepBody)
    {
        int code = (int)response.StatusCode;
        string status = response.ReasonPhrase ?? response.StatusCode.ToString();
        var record = ErrorRecord.TryRead(body);
        return new BackendError
        {
            Kind = BackendErrorKind.Http,
            HttpCode = code,
            HttpStatus = status,
            ErrorCode = record?.ErrorCode ?? 0,
            Error = record?.Error ?? "",
            ErrorMessage = string.IsNullOrEmpty(record?.Message) ? $"The server answered {code} {status}." : record.Message,
            ErrorDetails = record?.Details,
            AnswerJson = keepBody && record is not null ? Encoding.UTF8.GetString(body) : null,
            Operation = operation,
        };
    }

    private BackendResult<T> Read<T>(string operation, byte[] utf8) where T : class
    {
        try
        {
            if (JsonSerializer.Deserialize(utf8, TypeInfo<T>()) is { } value) return BackendResult<T>.Success(value);
        }
        catch (JsonException e)
        {
            return Malformed(operation, "The answer could not be read: " + e.Message);
        }
        return Malformed(operation, "The answer is empty.");
    }

    private static BackendError Malformed(string operation, string message) =>
        new() { Kind = BackendErrorKind.Malformed, HttpCode = 200, HttpStatus = "Malformed", Operation = operation, ErrorMessage = message };

    private static BackendError NotSignedIn(string operation) =>
        new() { Kind = BackendErrorKind.NotReady, HttpStatus = "NotSignedIn", Operation = operation, ErrorMessage = "Not signed in." };

    /// <summary>True when the text is one JSON object; reads its top-level "ErrorMessage" text on the way, without building a tree.</summary>
    private static bool TryReadEnvelope(ReadOnlySpan<byte> utf8, out string? errorMessage)
    {
        errorMessage = null;
        var reader = new Utf8JsonReader(utf8, isFinalBlock: true, state: default);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isMessage = reader.ValueTextEquals("ErrorMessage"u8);
                if (!reader.Read()) return false;
                if (isMessage)
                {
                    if (reader.TokenType == JsonTokenType.String) errorMessage = reader.GetString();
                    else if (reader.TokenType != JsonTokenType.Null) return false;
                }
                else
                {
                    reader.Skip();
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject) return false;
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
