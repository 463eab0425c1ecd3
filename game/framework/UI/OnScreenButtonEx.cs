/*
 * Turns pointer events into values for the control named by m_ControlPath. The _isCheckHover flag
 * picks the pair that counts: down and up when false, enter and exit when true. It should not
 * change while the control is held at 1, since the matching event would then be ignored.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>An on-screen button that feeds 1 while pressed (or hovered) and 0 otherwise into a virtual control, with a press punch.</summary>
public sealed class OnScreenButtonEx : FrameworkBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public string m_ControlPath = string.Empty;
    public bool _isCheckHover;
    public Transform? _effectTrans;

    public string ControlPath
    {
        get => m_ControlPath;
        // Null becomes an empty path, so the getter returns a string after any assignment made
        // here.
        set => m_ControlPath = value ?? string.Empty;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_isCheckHover)
            return;
        VirtualControls.Send(m_ControlPath, 1f);
        PlayEffect();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // In press mode leaving the button sends nothing, so the value stays 1 until this event.
        if (!_isCheckHover)
            VirtualControls.Send(m_ControlPath, 0f);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!_isCheckHover)
            return;
        VirtualControls.Send(m_ControlPath, 1f);
        PlayEffect();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (_isCheckHover)
            VirtualControls.Send(m_ControlPath, 0f);
    }

    public void PlayEffect()
    {
        // The punch is optional; the value is sent before it either way.
        if (_effectTrans is null)
            return;
        PressPunch.Play(_effectTrans);
    }
}
