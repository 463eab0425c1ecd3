/*
 * Turns keys, drag and wheel into camera movement. Each frame Update gathers the input and hands
 * it to Step, which works out a pan and a zoom, cancels what would cross a limit, and only then
 * applies the pan to objChild and the zoom to the camera's orthographic size. Without objChild
 * only the zoom works.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Scenes;

/// <summary>Pans and zooms an orthographic camera over a flat square area, by keys, drag and wheel.</summary>
public sealed class MouseRts : Behaviour
{
    public float LevelArea = 100f;
    public float DragSpeed = 100f;
    public float ZoomSpeed = 25f;
    public float ZoomMin = 20f;
    public float ZoomMax = 100f;
    public float ScrollArea = 25f;
    public float ScrollSpeed = 25f;
    public Transform? objChild;
    public Camera? _camera;

    private Vector2? _lastPointer;

    protected override void Awake() => _camera = Camera.Main;

    protected override void Update()
    {
        StageInput input = StageInput.Read(ref _lastPointer);
        // Opposite keys held together cancel to 0.
        float h = (InputSystem.GetKey(Key.Right) || InputSystem.GetKey(Key.D) ? 1f : 0f) - (InputSystem.GetKey(Key.Left) || InputSystem.GetKey(Key.A) ? 1f : 0f);
        float v = (InputSystem.GetKey(Key.Up) || InputSystem.GetKey(Key.W) ? 1f : 0f) - (InputSystem.GetKey(Key.Down) || InputSystem.GetKey(Key.S) ? 1f : 0f);
        Step(Time.DeltaTime, input, new Vector2(h, v));
    }

    /// <summary>One frame with the key axes given; a move past the area's edge is dropped per axis, a zoom past its limits whole.</summary>
    public void Step(float dt, in StageInput input, Vector2 keyAxes)
    {
        // OverUI stops the key pan as well, not just drag and wheel.
        if (_camera is null || input.OverUI)
            return;
        float z = dt * input.Scroll * ZoomSpeed;
        // ZoomSpeed counts twice: dt 0.02 and scroll 1 give z 0.5 and s -12.5, a smaller size and
        // so a closer view.
        float s = z != 0f ? -z * ZoomSpeed : 0f;
        float x = keyAxes.X;
        float zMove = keyAxes.Y;
        if (input.Held)
        {
            x -= dt * input.Movement.X * DragSpeed;
            zMove -= dt * input.Movement.Y * DragSpeed;
        }
        if (objChild is not null)
        {
            Vector3 p = objChild.LocalPosition;
            // From Z 98 a move of 5 would give 103, so Z stays at 98 rather than stopping at 100.
            if (p.Z + zMove > LevelArea || p.Z + zMove < -LevelArea)
                zMove = 0f;
            if (p.X + x > LevelArea || p.X + x < -LevelArea)
                x = 0f;
        }
        if (_camera.OrthographicSize + s < ZoomMin || _camera.OrthographicSize + s > ZoomMax)
            s = 0f;
        if (objChild is not null)
            objChild.LocalPosition += new Vector3(x, 0f, zMove);
        _camera.OrthographicSize += s;
    }
}
