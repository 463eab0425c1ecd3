namespace Veltrace.Engine.Audio;

/// <summary>A bus that sources play into, with a level in decibels; groups nest, their gains multiply.</summary>
public sealed class AudioMixerGroup
{
    public const float MinDb = -80f;

    private float _volumeDb;

    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Level in dB, -80 (silent) to +20.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, MinDb, 20f);
    }

    public bool Mute { get; set; }

    /// <summary>Linear gain through this group and its parents.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.Parent)
            {
                if (g.Mute)
                {
                    return 0f;
                }
                gain *= DbToLinear(g._volumeDb);
            }
            return gain;
        }
    }

    public static float DbToLinear(float db) => db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float LinearToDb(float linear) => linear <= 0.0001f ? MinDb : MathF.Max(MinDb, 20f * MathF.Log10(linear));

    public override string ToString() => Name;
}
