using Veltrace.Engine.Input;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.UI;

namespace Veltrace.Game.Race.Input;

/// <summary>The input service of every race-client scene: routes the back key to the race interface's handlers.</summary>
public class GameInput : GameService
{
    private readonly List<IBackHandler> _handlers = new(32);

    protected override void OnTick()
    {
        if (InputActions.TryGet("Cancel", out InputAction? cancel) && cancel!.WasPressedThisFrame) BackAction();
    }

    /// <summary>Asks the active back handlers, highest priority first, until one takes the back action.</summary>
    public void BackAction()
    {
        if (_handlers.Count == 0 && Context?.UI is { } ui)
        {
            ui.GetAll(_handlers);
            _handlers.Add(ui);
            _handlers.Sort((a, b) => b.Priority.CompareTo(a.Priority));
        }
        foreach (IBackHandler h in _handlers)
        {
            if (h.IsActive && h.OnBackAction()) return;
        }
    }
}
