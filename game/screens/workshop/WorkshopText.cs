/*
 * Passes workshop text lookups, with key, English wording and arguments, on to HubText.
 */
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Texts of the workshop screens.</summary>
public static class WorkshopText
{
    public static string Get(string key, string english, params object?[] args) => HubText.Get(key, english, args);
}
