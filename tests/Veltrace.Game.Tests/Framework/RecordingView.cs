/*
 * Lets a test compare the order of a view's lifecycle calls, and can be told to fail in the middle
 * of one.
 */
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

/// <summary>A view that records its hooks in order.</summary>
public sealed class RecordingView : UIView
{
    public List<string> Hooks { get; } = new();

    public bool ThrowOnShown;

    protected override void OnInit() => Hooks.Add("init");

    protected override void OnShowing() => Hooks.Add("showing");

    protected override void OnShown()
    {
        // Recorded before the throw, so the list shows that the hook ran even when it failed.
        Hooks.Add("shown");
        if (ThrowOnShown)
            throw new InvalidOperationException("broken screen");
    }

    protected override void OnHiding() => Hooks.Add("hiding");

    protected override void OnHidden() => Hooks.Add("hidden");
}
