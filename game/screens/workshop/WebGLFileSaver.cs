namespace Veltrace.Game.Screens.Workshop;

/// <summary>A browser's file download; a desktop game writes its files itself (see <see cref="SuperScreenshot"/>).</summary>
public sealed class WebGLFileSaver
{
}
