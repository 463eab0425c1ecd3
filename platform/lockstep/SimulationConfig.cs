using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>The engine's simulation settings asset: tick rate, physics layers and collision matrix, gravity.</summary>
public sealed class SimulationConfig : AssetObject
{
    public const int MaxLayers = 32;

    public int UpdateRate { get; set; } = 60;

    public FPVector3 Gravity { get; set; } = new(FP.Zero, FP.FromRaw(-642252), FP.Zero); // -9.8

    /// <summary>Physics layer names by index; unnamed layers are null.</summary>
    public string?[] LayerNames { get; } = new string?[MaxLayers];

    /// <summary>Bit j of row i: layers i and j collide. Everything collides by default.</summary>
    public uint[] CollisionMatrix { get; } = Enumerable.Repeat(uint.MaxValue, MaxLayers).ToArray();

    /// <summary>Velocity solver passes per physics step.</summary>
    public int SolverIterations { get; set; } = 4;

    /// <summary>Linear damping per second (0 = none), applied to dynamic bodies.</summary>
    public FP LinearDrag { get; set; } = FP.Zero;

    public FP AngularDrag { get; set; } = FP.FromRaw(3277); // 0.05

    public SimulationConfig()
    {
        LayerNames[0] = "Default";
    }

    public FP DeltaTime => FP.One / UpdateRate;

    public int LayerIndex(string name) => Array.IndexOf(LayerNames, name);

    public bool LayersCollide(int a, int b) => (CollisionMatrix[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Sets both halves of the symmetric matrix.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide) { CollisionMatrix[a] |= 1u << b; CollisionMatrix[b] |= 1u << a; }
        else { CollisionMatrix[a] &= ~(1u << b); CollisionMatrix[b] &= ~(1u << a); }
    }
}
