using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Rendering;

/// <summary>
/// The interface is drawn into an off-screen layer ("_UITexture", cleared to transparent black) and that layer is
/// then laid over the camera image through this feature's material, so the interface can take a colour treatment of
/// its own while the 3D image stays as drawn. The engine's interface renderer runs both steps every frame; this
/// feature hands it the material's treatment.
/// </summary>
public sealed class GammaUIFix
{
    public const string UITextureName = "_UITexture";

    /// <summary>The material's float property: the interface's channels become c^(1/gamma) over the camera image.</summary>
    public const string GammaProperty = "_Gamma";

    /// <summary>The device option the compositing material is made from.</summary>
    public const string GammaSettingKey = "Options.v2.InterfaceGamma";

    public Material? material;

    /// <summary>The compositing material as the player's options set it (gamma 1, the interface as authored, by default).</summary>
    public static Material MaterialFromSettings()
    {
        var m = new Material("UIGammaBlit");
        m.SetFloat(GammaProperty, Prefs.GetFloat(GammaSettingKey, 1f));
        return m;
    }

    /// <summary>Hands the material's treatment to the renderer; without a material the interface is composited unchanged.</summary>
    public void Create()
    {
        RenderPipeline.InterfaceGamma = material is { } m && m.HasProperty(GammaProperty) ? m.GetFloat(GammaProperty) : 1f;
        if (RenderPipeline.InterfaceGamma != 1f)
            Log.Info($"The interface is composited with gamma {RenderPipeline.InterfaceGamma:0.##}");
    }
}
