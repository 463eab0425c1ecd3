/*
 * Lets a component react to losing selection; no event data comes along.
 */
namespace Veltrace.Engine.UI;

public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
