using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.Framework.UI;

/// <summary>Turns its element steadily in real time, so a busy cover shows that the game is alive.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 270f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z - DegreesPerSecond * Time.UnscaledDeltaTime);
    }
}
