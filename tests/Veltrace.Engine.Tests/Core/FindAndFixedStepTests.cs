/*
 * Checks which components a search by type returns and in what order, and that the frame loop
 * copes with a fixed step of zero.
 */
using Veltrace.Engine.Headless;

namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class FindAndFixedStepTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void FindsComponentsAcrossScenesInHierarchyOrder()
    {
        using var host = HeadlessHost.Start();
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        Marker first = b.AddComponent<Marker>();
        var hidden = new GameObject("Hidden");
        Marker inactive = hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var kept = new GameObject("Kept");
        // This moves the object to the scene for kept objects, so the searches below have to cover
        // two scenes. Its marker comes last, after those of the active scene.
        EngineObject.DontDestroyOnLoad(kept);
        Marker keptMarker = kept.AddComponent<Marker>();

        Assert.Same(first, EngineObject.FindObjectOfType<Marker>());
        Assert.Equal(new[] { first, keptMarker }, EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal(new[] { first, inactive, keptMarker }, EngineObject.FindObjectsOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void ZeroFixedStepRunsNoFixedUpdates()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        new GameObject("R").AddComponent<Recorder>().Log = log;
        // A step of zero would never use up the elapsed time, so the loop must skip fixed updates
        // instead of catching up forever. Update still runs once a frame.
        Time.FixedDeltaTime = 0f;
        host.RunFrames(3);
        Assert.DoesNotContain("FixedUpdate", log);
        Assert.Equal(3, log.Count(s => s == "Update"));
    }
}
