namespace Veltrace.Game.Race.Input;

/// <summary>The input service of the menu scenes.</summary>
public sealed class MenuInput : GameInput
{
}
