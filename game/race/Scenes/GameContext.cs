using Veltrace.Game.Race.Audio;
using Veltrace.Game.Race.Cameras;
using Veltrace.Game.Race.Input;
using Veltrace.Game.Race.Options;
using Veltrace.Game.Race.Players;
using Veltrace.Game.Race.Settings;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.Views;
using Veltrace.Lockstep.Session;

namespace Veltrace.Game.Race.Scenes;

/// <summary>The shared references of one scene context, read by every service and view of the scene.</summary>
public sealed class GameContext
{
    public IPlayer? Player;
    public GlobalSettings Settings = new();
    public RuntimeSettings? RuntimeSettings;
    public GameUI? UI;
    public GameAudio? Audio;
    public GameCache? Cache;
    public GameCamera? Camera;
    public GameInput? Input;
    public int LocalPlayer = -1;
    /// <summary>The running race session; none outside a race.</summary>
    public SessionRunner? Game;
    public GameEntities? Entities;
    public object? Matchmaking;
    public Garage? Garage;
}
