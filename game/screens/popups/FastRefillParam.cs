namespace Veltrace.Game.Screens.Popups;

/// <summary>Which car's refill to cut short, and what to do after a paid refill.</summary>
public sealed class FastRefillParam
{
    public string CarUID = "";
    public Action? Callback;
}
