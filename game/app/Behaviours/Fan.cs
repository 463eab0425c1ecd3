using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Spins its object about its own Z axis.</summary>
public sealed class Fan : Behaviour
{
    public float _speed = 10f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, _speed * Time.DeltaTime));
}
