namespace Veltrace.Game.Framework.UI;

/// <summary>Shows or hides a toggle's panel by its own element.</summary>
public class UIQKToggleEffect : FrameworkBehaviour
{
    public virtual void Visable() => GameObject.SetActive(true);

    public virtual void Disable() => GameObject.SetActive(false);
}
