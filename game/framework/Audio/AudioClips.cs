using Veltrace.Engine.Audio;

namespace Veltrace.Game.Framework.Audio;

/// <summary>The synthesised clip of every sound, built once on first use and shared by every audio service.</summary>
public static class AudioClips
{
    private static readonly Dictionary<AudioName, AudioClip> Cache = new();

    public static AudioClip Get(AudioName name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                clip = AudioClip.Create(name.ToString(), SoundSynth.Generate(name), SoundSynth.SampleRate, 1);
                Cache[name] = clip;
            }
            return clip;
        }
    }

    /// <summary>The default sound table with its clips.</summary>
    public static List<AudioData> CreateDatabase()
    {
        var list = new List<AudioData>(AudioDatabase.Entries.Count);
        foreach (var e in AudioDatabase.Entries)
        {
            list.Add(new AudioData
            {
                AudioName = e.Name,
                Type = e.Type,
                AudioClip = Get(e.Name),
                Volume = e.Volume,
                Priority = e.Priority,
                IsLooping = e.IsLooping,
                PlayOnWake = e.PlayOnWake,
            });
        }
        return list;
    }
}
