using Veltrace.Server.Accounts;
using Veltrace.Server.Api;
using Veltrace.Server.Concurrency;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Hosting;

/// <summary>The services every endpoint shares; one per running server.</summary>
public sealed class ServerCore
{
    public ServerCore(ServerSettings settings, IGameStore store, TimeProvider clock, ILogger logger)
    {
        Settings = settings;
        Store = store;
        Clock = clock;
        Log = logger;
        Sessions = new SessionService(store, clock);
        Limiter = new RateLimiter(clock, settings.RateLimitPerSecond, settings.RateLimitBurst);
        PasswordLimiter = new RateLimiter(clock, settings.PasswordRatePerSecond, settings.PasswordRateBurst);
        Passwords = new PasswordHasher(settings.PasswordIterations);
        Throttle = new LoginThrottle(clock);
        Mailer = new RecoveryMailer(settings, logger);
        Failures = new FailureLog(logger, clock, TimeSpan.FromSeconds(Math.Max(1, settings.FailureLogSeconds)));
    }

    public ServerSettings Settings { get; }
    public IGameStore Store { get; }
    public TimeProvider Clock { get; }
    public ILogger Log { get; }

    /// <summary>Unexpected failures: a repeated one is logged once with a count per interval.</summary>
    public FailureLog Failures { get; }
    public SessionService Sessions { get; }
    public RateLimiter Limiter { get; }

    /// <summary>Per address, for the operations that run the slow password hash.</summary>
    public RateLimiter PasswordLimiter { get; }
    public PasswordHasher Passwords { get; }
    public LoginThrottle Throttle { get; }
    public RecoveryMailer Mailer { get; }
    public KeyedAsyncLock Locks { get; } = new();
    public FunctionRegistry Functions { get; } = new();
    public Random Random { get; } = Random.Shared;

    /// <summary>External sign-in verifiers (game services, identity tokens); none on desktop.</summary>
    public IExternalIdentityVerifier? GameServicesVerifier { get; set; }
    public IExternalIdentityVerifier? IdentityTokenVerifier { get; set; }

    /// <summary>Design data and rules; absent only in tests that exercise the envelope alone.</summary>
    public Game.GameRules? Game { get; set; }

    /// <summary>The realtime rooms, relay and chat; absent when the server runs without them.</summary>
    public Realtime.RealtimeService? Realtime { get; set; }

    public long NowMs => Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
