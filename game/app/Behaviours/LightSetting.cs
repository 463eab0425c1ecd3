using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Gives the scene a flat ambient light of one colour when it wakes.</summary>
public sealed class LightSetting : Behaviour
{
    public Color ambientColor = new(0.35f, 0.37f, 0.42f);

    protected override void Awake() => RenderSettings.AmbientLight = ambientColor;
}
