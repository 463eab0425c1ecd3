namespace Veltrace.Config;

/// <summary>The localized-text service as the tables see it; the game's localization manager implements it.</summary>
public interface IConfigLocalizer
{
    /// <summary>False while the service is not there; names are then shown as written.</summary>
    bool IsAvailable { get; }

    /// <summary>The translation of the key with the arguments filled in, or the key itself when there is none.</summary>
    string GetString(string key, params object[] arguments);
}
