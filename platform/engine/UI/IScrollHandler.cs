/*
 * Lets a component take scroll input, read from the pointer data.
 */
namespace Veltrace.Engine.UI;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
