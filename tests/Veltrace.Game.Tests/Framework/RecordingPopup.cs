/*
 * Appends one word to Hooks per lifecycle call, so a test can compare a whole sequence at once,
 * and notes the Parameter at each showing, which reveals whether a reused popup kept its old one.
 */
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

/// <summary>A popup that records its hooks and the parameter it saw when showing.</summary>
public sealed class RecordingPopup : UIPopup
{
    public List<string> Hooks { get; } = new();

    public List<object?> SeenParameters { get; } = new();

    protected override void OnInit() => Hooks.Add("init");

    protected override void OnShowing()
    {
        Hooks.Add("showing");
        SeenParameters.Add(Parameter);
    }

    protected override void OnShown() => Hooks.Add("shown");

    protected override void OnHiding() => Hooks.Add("hiding");

    protected override void OnHidden()
    {
        Hooks.Add("hidden");
        base.OnHidden();
    }
}
