/*
 * Slides its object along world X, reversing at a fixed interval, while a sine wave moves it up
 * and down. Start takes the centre from the object's position; Advance then shifts that centre and
 * rebuilds the position from it, so the bob never builds up in the height.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Behaviours;

/// <summary>A bobbing marker that drifts sideways and turns back every few seconds.</summary>
public sealed class MoveToRandomTarget : Behaviour
{
    public float m_speed = 1f;
    public float m_amplitude = 1f;
    public float m_period = 1f;
    public float timeChangeDirection = 5f;
    public float dir = 1f;
    public float m_degrees;
    public float m_timeChangeDir;
    public Vector3 m_centerPosition;

    protected override void Start()
    {
        m_centerPosition = Transform.Position;
        if (GetComponent<MeshRenderer>() is { } r) r.Material.Color = new Color(1f, 0f, 0f, 1f);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    public void Advance(float dt)
    {
        m_timeChangeDir += dt;
        if (m_timeChangeDir >= timeChangeDirection)
        {
            m_timeChangeDir = 0f;
            dir = -dir;
        }
        m_centerPosition.X += dt * m_speed * dir;
        // m_period is the seconds per full bob and must not be zero: at 2, a dt of 0.5 adds 90
        // degrees.
        m_degrees = MathUtil.Repeat(m_degrees + dt * 360f / m_period, 360f);
        Transform.Position = new Vector3(m_centerPosition.X, m_centerPosition.Y + m_amplitude * MathF.Sin(m_degrees * MathUtil.Deg2Rad), m_centerPosition.Z);
    }
}
