namespace Veltrace.Lockstep;

/// <summary>
/// Culling for 3D entities. Prediction covers the whole track here (races are small), so nothing is culled;
/// a game may still mark entities with <see cref="Frame.SetCulled"/>, which only matters on predicted frames.
/// </summary>
public sealed class CullingSystem3D : SystemBase
{
    public override void Update(Frame frame) { }
}
