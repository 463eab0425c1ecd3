using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.Input;

/// <summary>An on-screen control that raises its flag bit while the pointer is over it; no input service reads it.</summary>
public sealed class MobileJoystick : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public int bit;

    public byte FlagValue { get; private set; }

    public void OnPointerEnter(PointerEventData e)
    {
        FlagValue = (byte)(1 << bit);
        Log.Info("OnPointerEnter:: " + GameObject.Name);
    }

    public void OnPointerExit(PointerEventData e) => FlagValue = 0;
}
