namespace Veltrace.Game.Race.Boot;

/// <summary>
/// The online services the race client ticks every frame (network, messages, party, lobby, matchmaking). The online
/// layer plugs its container in through <see cref="Global.Services"/>; offline runs use <see cref="OfflineServices"/>.
/// </summary>
public interface IRaceServices
{
    void Initialize();

    void Tick();

    void Deinitialize();

    /// <summary>Holds network and message processing while a scene loads.</summary>
    void Pause();

    void Unpause();

    /// <summary>Leaves the current match, if any.</summary>
    void LeaveMatch();
}
