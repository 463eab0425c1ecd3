/*
 * Logs Health additions and removals and the init signal as text, giving tests one list to compare
 * for content and order.
 */
namespace Veltrace.Lockstep.Tests.Frames;

/// <summary>Records component signals in order.</summary>
public sealed class SignalRecorder : SystemBase, ISignalOnComponentAdded<Health>, ISignalOnComponentRemoved<Health>, ISignalOnInit
{
    /// <summary>
    /// Kept outside the frame, so copying a frame back does not shorten it.
    /// </summary>
    public readonly List<string> Log = new();
    public override void Update(Frame frame) { }
    public void OnAdded(Frame frame, EntityRef entity, ref Health component) => Log.Add($"added {entity.Index} {component.Value}");
    public void OnRemoved(Frame frame, EntityRef entity, ref Health component) => Log.Add($"removed {entity.Index} {component.Value}");
    public void OnInit(Frame frame) => Log.Add("init");
}
