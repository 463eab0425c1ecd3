using Veltrace.Engine.Audio;

namespace Veltrace.Game.Race.Audio;

/// <summary>The race's mixer: music and effects groups under the master, the groups the mute choices set.</summary>
public static class RaceAudioMixer
{
    public const string MusicGroup = "MusicVolume";
    public const string EffectsGroup = "EffectsVolume";

    public static readonly AudioMixer Shared = Create();

    public static AudioMixerGroup Music => Shared.FindGroup(MusicGroup)!;

    public static AudioMixerGroup Effects => Shared.FindGroup(EffectsGroup)!;

    private static AudioMixer Create()
    {
        var mixer = new AudioMixer("Race");
        mixer.AddGroup(MusicGroup);
        mixer.AddGroup(EffectsGroup);
        return mixer;
    }
}
