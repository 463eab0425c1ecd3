using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Animation;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Vexbox;

/// <summary>Drives the chest models of the opening stage: one chest per box type, its open, loop and end clips.</summary>
public sealed class VexboxAnimationController : Behaviour
{
    public const string OpenState = "anim_chest_Open";
    public const string LoopState = "anim_chest_OpenLoop";
    public const string EndState = "anim_chest_End";

    public readonly List<VexboxAnimEvent> receivers = [];
    public Animator? animator;

    protected override void Awake()
    {
        base.Awake();
        Collect();
    }

    /// <summary>Every chest among the children, the inactive ones too.</summary>
    public void Collect()
    {
        receivers.Clear();
        receivers.AddRange(GetComponentsInChildren<VexboxAnimEvent>(true));
    }

    /// <summary>Shows the chests of this type only; the last one found, or none.</summary>
    public GameObject? SetActiveVexbox(VexboxType type)
    {
        GameObject? found = null;
        foreach (var chest in receivers)
        {
            bool match = chest.type == type;
            chest.GameObject.SetActive(match);
            if (match)
                found = chest.GameObject;
        }
        return found;
    }

    /// <summary>Opens the chest of a type; false when the stage has no chest of it (no clip will run).</summary>
    public bool OpenedAnim(VexboxType type)
    {
        var chest = SetActiveVexbox(type);
        animator = chest?.GetComponent<Animator>();
        if (animator is null)
            return false;
        animator.Play(OpenState);
        return true;
    }

    /// <summary>Plays the loop clip, whose end brings the next card; false when no chest can play it.</summary>
    public bool OpenNext() => Play(LoopState);

    public bool EndAnim() => Play(EndState);

    private bool Play(string state)
    {
        if (animator is null || animator.IsDestroyed)
            return false;
        animator.GameObject.SetActive(true);
        if (!animator.GameObject.ActiveInHierarchy)
            return false;
        animator.Play(state);
        return true;
    }

    public void StopAnimation()
    {
        if (animator is not null && !animator.IsDestroyed)
            animator.GameObject.SetActive(false);
    }
}

/// <summary>The receiver of a chest's clip events: the open sound, and the end of a clip that brings the next card.</summary>
public sealed class VexboxAnimEvent : Behaviour
{
    public VexboxType type;

    public void OnOpenVexbox()
    {
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(AudioName.OpenVexbox);
    }

    public void OnEndAnim()
    {
        var view = GarageSceneManager.IsInstanceValid()
            ? GarageSceneManager.Instance!.GetViewByName<NFTVexboxOpeningView>(UIViewName.VexboxOpening)
            : null;
        // A stage outside the garage (a test, a benchmark) finds its own screen.
        view ??= GetComponentInParent<NFTVexboxOpeningView>(true);
        view?.ShowNextCard();
    }
}
