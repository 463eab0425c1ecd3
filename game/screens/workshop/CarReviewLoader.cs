using Veltrace.Engine;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Places the review scene's models, which load asynchronously, then logs that the tool is ready.</summary>
public sealed class CarReviewLoader : Behaviour
{
    private Func<Task>? _load;

    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>Loads once the scene has started, when its asset pool is in place.</summary>
    public void Begin(Func<Task> load) => _load = load;

    protected override void Start()
    {
        if (_load is { } load) Loading = Run(load);
    }

    private static async Task Run(Func<Task> load)
    {
        try
        {
            await load();
            Log.Info("Car review ready");
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or IOException)
        {
            Log.Error("The car review scene could not load its models: " + e.Message);
        }
    }
}
