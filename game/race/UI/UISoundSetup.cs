using Veltrace.Engine.Audio;

namespace Veltrace.Game.Race.UI;

/// <summary>An interface sound: the clips to pick from and how loud.</summary>
public sealed class UISoundSetup
{
    public AudioClip[] Clips { get; set; } = [];

    public float Volume { get; set; } = 1f;

    public bool HasClips => Clips.Length > 0;
}
