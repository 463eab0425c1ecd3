namespace Veltrace.Game.Framework.UI;

/// <summary>Something animated that can snap back to the layout and opacity it rests at.</summary>
internal interface IStartValues
{
    void ResetPosition();

    void ResetRotation();

    void ResetScale();

    void ResetAlpha();
}
