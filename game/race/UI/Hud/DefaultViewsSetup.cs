using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Hud;

/// <summary>The views shown in one race state.</summary>
public sealed class DefaultViewsSetup
{
    public EGameplayState State { get; set; }

    public UIView[] Views { get; set; } = [];
}
