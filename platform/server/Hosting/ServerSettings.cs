namespace Veltrace.Server.Hosting;

/// <summary>Every knob of the server, each with a working default. Read from the settings file, then environment variables.</summary>
public sealed class ServerSettings
{
    /// <summary>Folder for the database, the mail outbox and other server files; by default the game's user data folder.</summary>
    public string DataDir { get; set; } = Veltrace.Paths.UserDataFolder.Default();

    /// <summary>Folder holding Configs/ and TitleData/; empty = look for content/ upwards from the working folder.</summary>
    public string ContentDir { get; set; } = "";

    /// <summary>Folder of the season, event, news and gift-code files; empty = TitleData/ in the content folder.</summary>
    public string TitleDataDir { get; set; } = "";

    /// <summary>"sqlite" (embedded default) or "postgres" (connection string required).</summary>
    public string Store { get; set; } = "sqlite";

    /// <summary>SQLite file name inside DataDir, or ":memory:" for a private in-memory database.</summary>
    public string SqliteFile { get; set; } = "veltrace.db";

    public string PostgresConnection { get; set; } = "";

    public string SmtpHost { get; set; } = "";
    public int SmtpPort { get; set; } = 587;
    public string SmtpSender { get; set; } = "noreply@veltrace.local";
    public string SmtpUser { get; set; } = "";

    /// <summary>Only from the environment (VELTRACE_SMTP_PASSWORD); never read from the settings file.</summary>
    public string SmtpPassword { get; set; } = "";

    /// <summary>Public base address used in recovery mail links.</summary>
    public string PublicBaseUrl { get; set; } = "http://127.0.0.1:5080";

    public int RateLimitPerSecond { get; set; } = 20;
    public int RateLimitBurst { get; set; } = 40;

    public int PasswordIterations { get; set; } = 600_000;

    /// <summary>Operations that hash a password cost real CPU: per address, this many a second (burst below).</summary>
    public int PasswordRatePerSecond { get; set; } = 2;
    public int PasswordRateBurst { get; set; } = 10;

    /// <summary>Store purchases are granted without a receipt only in sandbox mode (embedded single-player server).</summary>
    public bool Sandbox { get; set; }

    public string MinClientVersion { get; set; } = "";
    public bool Maintenance { get; set; }
    public bool RequireEmailVerification { get; set; }

    public int MaxGasRequestPerDay { get; set; } = 5;
    public int FriendLimit { get; set; } = 80;
    public int RemovalGraceDays { get; set; } = 30;
    public double SeasonTrophyCarryOver { get; set; } = 0.5;
    public int GiftboxMinRunSeconds { get; set; } = 20;

    /// <summary>A race report sooner than this after its start cannot be a finished race (warm-up, start and 10 s).</summary>
    public int MinRaceSeconds { get; set; } = 28;

    /// <summary>Laps of a race and the fastest lap a report may claim, in seconds.</summary>
    public int RaceLaps { get; set; } = 3;
    public double MinLapSeconds { get; set; } = 5;

    /// <summary>Races against bots (no room behind them) a player may start in an hour.</summary>
    public int OfflineRacesPerHour { get; set; } = 6;

    /// <summary>Referral thresholds (player levels) and the first-claim reward text.</summary>
    public int ReferralUnlockAt { get; set; } = 3;
    public int ReferralCloseAt { get; set; } = 5;
    public string ReferralFirstReward { get; set; } = "1,1,50";

    /// <summary>
    /// Plain HTTP on an address other machines reach: only on a private network you trust, or behind a proxy that
    /// terminates TLS (tickets and passwords travel unencrypted). The server logs a warning when it does so.
    /// </summary>
    public bool AllowPlainHttpOnNetwork { get; set; }

    /// <summary>The certificate https addresses serve: a PEM file (with <see cref="CertificateKeyFile"/>) or a PKCS#12 file.</summary>
    public string CertificateFile { get; set; } = "";

    /// <summary>The PEM private key of <see cref="CertificateFile"/>; empty for a PKCS#12 file.</summary>
    public string CertificateKeyFile { get; set; } = "";

    /// <summary>The environment variable holding a PKCS#12 file's password (never the password itself in this file).</summary>
    public string CertificatePasswordVariable { get; set; } = "VELTRACE_CERTIFICATE_PASSWORD";

    /// <summary>Hours between database backups into backups/ in the data folder (0 = none); the newest few are kept.</summary>
    public double BackupHours { get; set; } = 6;
    public int BackupsKept { get; set; } = 4;

    /// <summary>Seconds after start of the first backup (then every <see cref="BackupHours"/>).</summary>
    public double FirstBackupSeconds { get; set; } = 30;

    /// <summary>UDP port of the realtime rooms, relay and chat: 0 picks a free one, -1 runs without them.</summary>
    public int RealtimePort { get; set; }

    /// <summary>A racer whose link dropped keeps its seat this long, in seconds.</summary>
    public int RealtimePlayerTtlSeconds { get; set; } = 20;

    /// <summary>The longest a room may stay on after its last player left, in seconds (a room asks for its own time up to this).</summary>
    public int RealtimeMaxEmptyRoomTtlSeconds { get; set; } = 300;

    /// <summary>Game versions (cut before the last '.', comma-separated) the realtime rooms serve; empty serves any well-formed one.</summary>
    public string RealtimeVersions { get; set; } = "";

    /// <summary>A racer that sends no input this long, in seconds, is out of the race (a shorter hiccup is filled).</summary>
    public double RelaySilenceSeconds { get; set; } = 10;

    /// <summary>How many ticks past the race's real-time clock a racer's input may reach (latency, a jittery frame).</summary>
    public int RelayLeadTicks { get; set; } = 20;

    /// <summary>Seconds over which a repeated failure is logged once, with a count.</summary>
    public int FailureLogSeconds { get; set; } = 60;

    /// <summary>Skips the start-up table check (tests with partial tables only).</summary>
    public bool SkipTableCheck { get; set; }

    public string DatabasePath => SqliteFile == ":memory:" ? ":memory:" : Path.Combine(DataDir, SqliteFile);
}
