/*
 * Routes Show and Hide through the group, which records the current panel and then calls back into
 * Visible, where the effect, or the bare object when there is none, is switched.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Framework.UI;

/// <summary>A panel of a <see cref="UIQKToogleGroup"/>.</summary>
public sealed class UIQKToggle : FrameworkBehaviour
{
    public UIQKToogleGroup? group;
    public UIQKToggleEffect? effect;

    protected override void OnWake()
    {
        base.OnWake();
        if (group is null)
        {
            Log.Error(GameObject.Name);
            return;
        }
        if (!GameObject.ActiveSelf)
            return;
        // With no current panel, the first active one to wake claims the group; later active ones
        // switch off directly, bypassing the effect.
        if (group.Current is null)
            Show();
        else if (!ReferenceEquals(group.Current, this))
            GameObject.SetActive(false);
    }

    public void Show() => group?.ChangeTab(this);

    public void Hide() => group?.HideTab(this);

    public bool Visible
    {
        get => GameObject.ActiveSelf;
        set
        {
            if (effect is null)
            {
                GameObject.SetActive(value);
                return;
            }
            if (value)
                effect.Visable();
            else
                effect.Disable();
        }
    }
}
