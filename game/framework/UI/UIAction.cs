using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Audio;

namespace Veltrace.Game.Framework.UI;

/// <summary>What fires when a transition or a button runs: a wired event, a code callback and an optional sound.</summary>
public sealed class UIAction
{
    public UIEvent Event = new();
    public Action<GameObject?> Action = static _ => { };
    public AudioName AudioName = AudioName.NoSound;

    public bool HasDesignerEvent => Event.ListenerCount > 0;

    public int DesignerEventListenerCount => Event.ListenerCount;

    public void Invoke(GameObject? source, bool invokeDesignerEvent = true, bool invokeAction = true, bool playSound = true)
    {
        if (playSound)
            PlaySound();
        if (invokeDesignerEvent)
            InvokeDesignerEvent();
        if (invokeAction)
            InvokeAction(source);
    }

    public void InvokeDesignerEvent() => Event.Invoke();

    public void InvokeAction(GameObject? source) => Action(source);

    public void PlaySound()
    {
        if (AudioName == AudioName.NoSound)
            return;
        AudioManager.Instance?.PlaySFX(AudioName);
    }

    /// <summary>Sets the code callback; returns it for chaining.</summary>
    public Action<GameObject?> SetAction(Action<GameObject?> action)
    {
        Action = action ?? (static _ => { });
        return Action;
    }

    /// <summary>Replaces the event and the callback with empty ones; the sound stays.</summary>
    public void Reset()
    {
        Event = new UIEvent();
        Action = static _ => { };
    }
}
