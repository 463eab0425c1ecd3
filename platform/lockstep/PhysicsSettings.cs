/*
 * Copies gravity, drag and the solver iteration count out of a SimulationConfig into a plain
 * value, laid out in declaration order without padding, so reordering fields changes its bytes.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>The physics scene settings a frame steps with.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PhysicsSettings
{
    public FPVector3 Gravity;
    public FP LinearDrag;
    public FP AngularDrag;
    public int SolverIterations;

    public static PhysicsSettings From(SimulationConfig config) => new()
    {
        Gravity = config.Gravity,
        LinearDrag = config.LinearDrag,
        AngularDrag = config.AngularDrag,
        SolverIterations = config.SolverIterations,
    };
}
