using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>Gives any element a press punch.</summary>
public sealed class UIPointerDown : FrameworkBehaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => PressPunch.Play(Transform);
}
