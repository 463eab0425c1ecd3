using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>How a view or animated element shows or hides: the animation and the actions at its start and end.</summary>
public sealed class UIViewBehavior
{
    public bool InstantAnimation;
    public UIAnimation Animation = null!;
    public UIAction OnFinished = null!;
    public UIAction OnStart = null!;

    public UIViewBehavior(AnimationType animationType) => Reset(animationType);

    public void Reset(AnimationType animationType)
    {
        Animation = new UIAnimation(animationType);
        OnStart = new UIAction();
        OnFinished = new UIAction();
    }
}
