namespace Veltrace.Game.Race.Boot;

/// <summary>The services container when no online layer is plugged in: counts its calls and does nothing else.</summary>
public sealed class OfflineServices : IRaceServices
{
    public int Ticks { get; private set; }

    public bool IsPaused { get; private set; }

    public void Initialize()
    {
    }

    public void Tick() => Ticks++;

    public void Deinitialize()
    {
    }

    public void Pause() => IsPaused = true;

    public void Unpause() => IsPaused = false;

    public void LeaveMatch()
    {
    }
}
