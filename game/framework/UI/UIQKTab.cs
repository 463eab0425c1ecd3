/*
 * Forwards a button press to the tab's group through ChangeTab. The button's Interactable flag
 * doubles as the selection state: Interaction set to false marks the tab as current, blocks
 * further presses and gives the effect its selected look.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>A tab button of a <see cref="UIQKTabGroup"/>.</summary>
public sealed class UIQKTab : FrameworkBehaviour
{
    public UIQKTabGroup? group;
    public UIQKTabBaseEffect? effect;
    public bool isDefault;
    public bool autoAddListener = true;
    public Button? btn;
    public UIButton? btnQk;

    protected override void OnWake()
    {
        base.OnWake();
        // The listener is added here only when btn was left unassigned; a preassigned button gets
        // none from this class.
        if (btn is null)
        {
            btn = GetComponent<Button>();
            btnQk = GetComponent<UIButton>();
            if (autoAddListener && btn is not null)
                btn.OnClick.AddListener(OnBaseClick);
        }
        // The default tab selects itself on waking, through the same path as a click.
        if (isDefault)
            OnBaseClick();
    }

    public void OnBaseClick()
    {
        if (btn is null)
        {
            btn = GetComponent<Button>();
            btn?.OnClick.AddListener(OnBaseClick);
        }
        if (group is not null)
            ActiveMe();
    }

    public void ActiveMe() => group?.ChangeTab(this);

    public bool Interaction
    {
        get => btn?.Interactable ?? false;
        set
        {
            if (btn is null)
                return;
            btn.Interactable = value;
            if (btnQk is not null)
                btnQk.Interactable = value;
            if (effect is not null)
            {
                if (value)
                    effect.Enable();
                else
                    effect.Disable();
            }
        }
    }

    /// <summary>
    /// False when there is no button, as the state is read from it.
    /// </summary>
    public bool IsCurrentTab => btn is not null && !btn.Interactable;
}
