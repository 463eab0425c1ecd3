namespace Veltrace.Engine.UI;

/// <summary>
/// Lets pointer input hit the graphics of its canvas. A canvas without one is hit-tested too; disabling this
/// component switches hit testing of that canvas off (how hidden screens stop taking input).
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
}
