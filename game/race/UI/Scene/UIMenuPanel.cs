namespace Veltrace.Game.Race.UI.Scene;

/// <summary>The in-race menu's sliding panel (a plain race-interface component to move).</summary>
public sealed class UIMenuPanel : UIBehaviour
{
}
