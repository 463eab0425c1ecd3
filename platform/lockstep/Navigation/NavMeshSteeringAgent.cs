using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Navigation;

/// <summary>Movement of a navigation agent over the ground plane (x, z).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct NavMeshSteeringAgent
{
    public FPVector2 Velocity;
    public FP MaxSpeed;
    public FP Acceleration;
    /// <summary>Distance to the final target at which the agent stops.</summary>
    public FP StoppingDistance;

    public static NavMeshSteeringAgent Create(FP maxSpeed) => new()
    {
        MaxSpeed = maxSpeed,
        Acceleration = maxSpeed * 4,
        StoppingDistance = FP.FromRaw(13107), // 0.2
    };
}
