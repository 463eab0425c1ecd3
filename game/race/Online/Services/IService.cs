namespace Veltrace.Game.Race.Online.Services;

/// <summary>A long-lived service of the online layer, created and ticked by <see cref="Services"/>.</summary>
public interface IService
{
    /// <summary>Called once, after every service of the container exists.</summary>
    void Initialize(IServiceProvider serviceProvider);

    /// <summary>Called once at teardown, in reverse creation order.</summary>
    void Deinitialize();

    /// <summary>Called once per frame, before the frame's update.</summary>
    void Tick();
}
