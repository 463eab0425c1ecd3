using Veltrace.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Veltrace.Engine.Raylib;

/// <summary>Streams the engine's mix to the sound device; without a device it stays silent and says so once.</summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    // Two buffers of this many frames sit in the device; at 48 kHz that rides out frames of up to ~40 ms.
    private const int FramesPerBuffer = 2048;
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private Raylib_cs.AudioStream _stream;
    private bool _deviceOpen;

    public RaylibAudio()
    {
        // Opening the device on a machine without one makes the sound library print dozens of ALSA lines to the
        // terminal before failing: look first.
        if (!PlaybackDevice.Likely())
        {
            Log.Info("No audio device: the game runs silent.");
            return;
        }
        RL.InitAudioDevice();
        _deviceOpen = RL.IsAudioDeviceReady();
        if (!_deviceOpen)
        {
            Log.Info("No audio device: the game runs silent.");
            return;
        }
        RL.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = RL.LoadAudioStream((uint)SampleRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream))
        {
            Log.Info("The audio device refused a stream: the game runs silent.");
            RL.CloseAudioDevice();
            _deviceOpen = false;
            return;
        }
        RL.PlayAudioStream(_stream);
        IsReady = true;
    }

    public bool IsReady { get; private set; }

    public int SampleRate => AudioEngine.DefaultSampleRate;

    public void Pump()
    {
        // Fill each buffer the device has finished with; at most a few per frame.
        for (int i = 0; i < 4 && RL.IsAudioStreamProcessed(_stream); i++)
        {
            Array.Clear(_buffer);
            AudioEngine.Mix(_buffer, SampleRate);
            fixed (float* p = _buffer)
            {
                RL.UpdateAudioStream(_stream, p, FramesPerBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (IsReady)
        {
            RL.UnloadAudioStream(_stream);
            IsReady = false;
        }
        if (_deviceOpen)
        {
            RL.CloseAudioDevice();
            _deviceOpen = false;
        }
    }
}
