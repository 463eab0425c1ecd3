using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Greys a card out: a flat grey veil over everything the card draws, so colours read as out of reach.</summary>
public sealed class GrayScale : Behaviour
{
    private Image? _veil;

    public bool IsOn => _veil is { GameObject.ActiveSelf: true };

    public void SetOn(bool on)
    {
        if (_veil is null)
        {
            if (!on)
                return;
            _veil = HubUI.Box("grayScale", Transform, new Color(0.32f, 0.33f, 0.36f, 0.62f), HubUI.Center, ((RectTransform)Transform).SizeDelta, Vector2.Zero);
            _veil.RaycastTarget = false;
        }
        // The veil stays the last child so it lies over the card's own pictures and texts.
        _veil.Transform.SetAsLastSibling();
        HubUI.Show(_veil.GameObject, on);
    }
}
