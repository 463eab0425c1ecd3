/*
 * Guards the life cycle of one service: the internal methods check and set the flags around empty
 * virtual hooks that a service overrides. The flags turn a repeated or early call into a no-op,
 * and Deinitialize deactivates first if needed. Beside this runs a second pair of hooks for the
 * race session, OnGameSet and OnGameCleared, tracked by LastGame and SimulationGameSet.
 */
using Veltrace.Lockstep.Session;

namespace Veltrace.Game.Race.Scenes;

/// <summary>Base of a scene service: initialized, activated, ticked and torn down by its scene context.</summary>
public abstract class GameService : CoreBehaviour
{
    public Game? Game { get; private set; }

    public GameContext? Context { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsActive { get; private set; }

    public SessionRunner? LastGame { get; private set; }

    public bool SimulationGameSet { get; private set; }

    internal void Initialize(Game game, GameContext context)
    {
        if (IsInitialized) return;
        Game = game;
        Context = context;
        OnInitialize();
        IsInitialized = true;
        // Picks up a session that the context already held before this service was initialized.
        GameSet(false);
    }

    internal void Deinitialize()
    {
        if (!IsInitialized) return;
        // The closing hooks run in this order while Context and Game are still set; both are
        // dropped only at the end.
        Deactivate();
        ClearLastGame();
        OnDeinitialize();
        IsInitialized = false;
        Context = null;
        Game = null;
    }

    internal void Activate()
    {
        if (!IsInitialized || IsActive) return;
        IsActive = true;
        OnActivate();
    }

    internal void Deactivate()
    {
        if (!IsActive) return;
        OnDeactivate();
        IsActive = false;
    }

    internal void Tick()
    {
        if (IsActive) OnTick();
    }

    internal void LateTick()
    {
        if (IsActive) OnLateTick();
    }

    /// <summary>Tells the service about the context's running game; each new game reaches <see cref="OnGameSet"/> once.</summary>
    internal void GameSet(bool force)
    {
        if (!IsInitialized) return;
        SessionRunner? game = Context?.Game;
        // With force, the same session is cleared and set again, so both hooks run for it.
        if (!force && ReferenceEquals(game, LastGame)) return;
        // A game that went away is cleared too, not only one replaced by another.
        ClearLastGame();
        if (game is null) return;
        LastGame = game;
        SimulationGameSet = true;
        OnGameSet();
    }

    internal void GameCleared()
    {
        if (IsInitialized) ClearLastGame();
    }

    internal void ClearLastGame()
    {
        if (!SimulationGameSet) return;
        // The hook runs before LastGame is dropped, so a service can still reach the session it
        // has to let go of.
        OnGameCleared();
        SimulationGameSet = false;
        LastGame = null;
    }

    protected virtual void OnInitialize() { }

    protected virtual void OnDeinitialize() { }

    protected virtual void OnActivate() { }

    protected virtual void OnDeactivate() { }

    protected virtual void OnTick() { }

    protected virtual void OnLateTick() { }

    protected virtual void OnGameSet() { }

    protected virtual void OnGameCleared() { }
}
