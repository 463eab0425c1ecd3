using Veltrace.Engine;
using Veltrace.Game.Framework.Audio;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Plays the sounds that animations ask for.</summary>
public sealed class AudioAnimationEvent : Behaviour
{
    /// <summary>Plays the race countdown's start sound; the countdown view wires it.</summary>
    public Action? root;

    public void OnAnimationEvent(AudioName name)
    {
        Log.Info("AudioAnimationEvent :: " + name);
        if (AudioManager.IsInstanceValid()) AudioManager.Instance!.PlaySFX(name);
    }

    public void OnAnimationSoundStartGame() => root?.Invoke();
}
