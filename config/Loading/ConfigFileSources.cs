namespace Veltrace.Config.Loading;

/// <summary>The file source and load observer the tables use when none is passed in.</summary>
public static class ConfigFileSources
{
    private static IConfigFileSource? _current;

    /// <summary>The source of every table load; the packaged content folder and user data folder by default.</summary>
    public static IConfigFileSource Current
    {
        get => _current ??= ConfigFileSource.CreateDefault();
        set => _current = value;
    }

    /// <summary>Notified of every table text read; null outside the table checker.</summary>
    public static IConfigLoadObserver? Observer { get; set; }
}
