/*
 * Defines the interfaces through which EventSystem reaches components. Most events go to the
 * nearest object, from the hit one upwards, with an enabled component implementing the interface;
 * enter and exit run along the hovered chain instead.
 */
namespace Veltrace.Engine.UI;

/// <summary>Marker of every UI event handler interface.</summary>
public interface IEventSystemHandler { }

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
/// <summary>
/// Sent on press, before any drag, so a handler can still turn off UseDragThreshold.
/// </summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
/// <summary>
/// The drag target is found by this interface, so begin and end handlers need it on the same
/// object.
/// </summary>
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
/// <summary>
/// Sent before OnEndDrag.
/// </summary>
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }

/// <summary>A component that takes some events only in some states (a label takes clicks only when it has links).</summary>
public interface IConditionalHandler
{
    /// <summary>
    /// Returning false lets the search continue to the parent.
    /// </summary>
    bool Handles(Type handlerInterface);
}
