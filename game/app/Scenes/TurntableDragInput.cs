using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>Feeds the turntable from the mouse: a drag with the right button turns the car (the left one orbits the camera).</summary>
public sealed class TurntableDragInput : Behaviour
{
    public const float DegreesPerPixel = 0.35f;

    public RotateBaseGarage? Turntable;

    private Vector2 _last;

    protected override void Update()
    {
        Vector2 now = InputSystem.PointerPosition;
        if (Turntable is not null && InputSystem.GetPointerButton(1) && !InputSystem.GetPointerButtonDown(1))
            Turntable.RotateAB(new Vector2((now.X - _last.X) * DegreesPerPixel, 0f), EventSystem.Current.IsPointerOverGameObject());
        _last = now;
    }
}
