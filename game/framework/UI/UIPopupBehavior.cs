using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>How a popup's dialog panel shows or hides: the animation and the actions at its start and end.</summary>
public sealed class UIPopupBehavior
{
    public bool InstantAnimation;
    public UIAnimation Animation = null!;
    public UIAction OnFinished = null!;
    public UIAction OnStart = null!;

    public UIPopupBehavior(AnimationType animationType) => Reset(animationType);

    public void Reset(AnimationType animationType)
    {
        Animation = new UIAnimation(animationType);
        OnStart = new UIAction();
        OnFinished = new UIAction();
    }
}
