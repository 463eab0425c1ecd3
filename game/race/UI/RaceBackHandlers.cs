namespace Veltrace.Game.Race.UI;

/// <summary>
/// The back key's walk over a scene's handlers: gathered and sorted once (views that handle back, plus the service
/// at priority -1, highest priority first), then asked in that order until one is active and consumes the press.
/// </summary>
public sealed class RaceBackHandlers
{
    private readonly List<IBackHandler> _handlers = new();
    private GameUI? _gathered;

    public IReadOnlyList<IBackHandler> Handlers => _handlers;

    /// <summary>Handles one press; true when a handler consumed it.</summary>
    public bool Press(GameUI gameUI)
    {
        if (!ReferenceEquals(_gathered, gameUI))
        {
            _handlers.Clear();
            gameUI.GetAll(_handlers);
            _handlers.Add(gameUI);
            // Stable: views of equal priority keep their hierarchy order.
            var ordered = _handlers.OrderByDescending(h => h.Priority).ToList();
            _handlers.Clear();
            _handlers.AddRange(ordered);
            _gathered = gameUI;
        }
        foreach (var handler in _handlers)
            if (handler.IsActive && handler.OnBackAction()) return true;
        return false;
    }
}
