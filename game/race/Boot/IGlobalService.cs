namespace Veltrace.Game.Race.Boot;

/// <summary>A service that lives as long as the application, ticked once every frame before the scene objects.</summary>
public interface IGlobalService
{
    void Initialize();

    void Tick();

    void Deinitialize();
}
