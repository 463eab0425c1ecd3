using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Two points a scene marks.</summary>
public sealed class Line : Behaviour
{
    public Vector3 p0;
    public Vector3 p1;
}
