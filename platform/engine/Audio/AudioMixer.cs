namespace Veltrace.Engine.Audio;

/// <summary>Named groups under a master group, with levels set by exposed name as a settings screen does.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup("Master");
        _groups[Master.Name] = Master;
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    /// <summary>Adds (or returns) a group under the master or under another group.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_groups.TryGetValue(name, out AudioMixerGroup? existing))
        {
            return existing;
        }
        var group = new AudioMixerGroup(name, parent ?? Master);
        _groups[name] = group;
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.TryGetValue(name, out AudioMixerGroup? g) ? g : null;

    /// <summary>Sets a group's level in dB; false when no group has that name.</summary>
    public bool SetFloat(string groupName, float db)
    {
        if (!_groups.TryGetValue(groupName, out AudioMixerGroup? g))
        {
            return false;
        }
        g.VolumeDb = db;
        return true;
    }

    public bool GetFloat(string groupName, out float db)
    {
        if (_groups.TryGetValue(groupName, out AudioMixerGroup? g))
        {
            db = g.VolumeDb;
            return true;
        }
        db = 0f;
        return false;
    }
}
