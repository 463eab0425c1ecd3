/*
 * Lets a component react to being selected; no event data comes along.
 */
namespace Veltrace.Engine.UI;

public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
