/*
 * Lets a component prepare for a drag that may still not happen.
 */
namespace Veltrace.Engine.UI;

public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
