/*
 * Lets a component react to a click, described by pointer data.
 */
namespace Veltrace.Engine.UI;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
