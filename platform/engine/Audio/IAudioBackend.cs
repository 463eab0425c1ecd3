namespace Veltrace.Engine.Audio;

/// <summary>A sound device fed from the engine's mixer; called once per frame on the main thread.</summary>
public interface IAudioBackend
{
    /// <summary>False without a device: the mixer then only keeps time.</summary>
    bool IsReady { get; }

    int SampleRate { get; }

    /// <summary>Pulls as many mixed frames as the device needs, through <see cref="AudioEngine.Mix"/>.</summary>
    void Pump();
}
