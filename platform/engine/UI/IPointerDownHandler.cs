/*
 * Lets a component react to a press, before any release.
 */
namespace Veltrace.Engine.UI;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
