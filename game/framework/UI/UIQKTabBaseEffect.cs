namespace Veltrace.Game.Framework.UI;

/// <summary>Switches a tab's look between normal and selected.</summary>
public class UIQKTabBaseEffect : FrameworkBehaviour
{
    /// <summary>The normal look (the tab is not current).</summary>
    public virtual void Enable()
    {
    }

    /// <summary>The selected look (the tab is current).</summary>
    public virtual void Disable()
    {
    }

    public void Play(bool enable)
    {
        if (enable)
            Enable();
        else
            Disable();
    }
}
