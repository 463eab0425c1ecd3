/*
 * Checks audio sources, mixing, WAV files and synthesised tones without a sound device. Playback
 * is moved on in two ways: by host frames, where sources finish on time though nothing is heard,
 * or by calling the mixer directly and reading its buffer. Clips are built in memory with known
 * lengths and levels, so the expected results can be worked out by hand.
 */
using Veltrace.Engine.Audio;
using Veltrace.Engine.Headless;

namespace Veltrace.Engine.Tests.Audio;

/// <summary>
/// AudioEngine is static, so its voices are shared state; the common collection keeps engine tests
/// from running at the same time.
/// </summary>
[Collection("Engine")]
public class AudioTests
{
    /// <summary>
    /// Builds a mono sine with a peak of 0.5. The length becomes a whole number of samples: 0.5
    /// seconds at 8000 gives 4000.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 8000) =>
        AudioClip.Create("tone", Enumerable.Range(0, (int)(seconds * rate)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), rate, 1);

    [Fact]
    public void SilentSourcesStillFinishOnTime()
    {
        using var host = HeadlessHost.Start();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Tone(0.5f);
        source.Play();
        source.PlayOneShot(Tone(1f));
        Assert.True(source.IsPlaying);
        host.RunFrames(20);
        Assert.True(source.IsPlaying);
        // Pausing holds the one-shot as well as the main clip. The 60 paused frames use up
        // neither: the half-second clip ends within 20 + 12 running frames, and the one-second
        // one-shot within 62.
        source.Pause();
        host.RunFrames(60);
        Assert.False(source.IsPlaying);
        source.UnPause();
        host.RunFrames(12);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsAnyPlaying); // the longer one-shot still runs
        host.RunFrames(30);
        Assert.False(source.IsAnyPlaying);
        Assert.Equal(0, AudioEngine.VoiceCount);
    }

    [Fact]
    public void LoopingUntilStoppedAndDisablingStops()
    {
        using var host = HeadlessHost.Start();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Tone(0.1f);
        source.Loop = true;
        source.Play();
        host.RunFrames(60);
        Assert.True(source.IsPlaying);
        // Takes effect at once, with no frame in between.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void MixAppliesGroupDecibelsAndPitch()
    {
        using var host = HeadlessHost.Start();
        var mixer = new AudioMixer();
        AudioMixerGroup sfx = mixer.AddGroup("SFX");
        // 10^(-6.0206 / 20) is about 0.5, so the constant 0.8 comes out as 0.4.
        mixer.SetFloat("SFX", -6.0206f); // half amplitude
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = sfx;
        source.Clip = AudioClip.Create("dc", Enumerable.Repeat(0.8f, 1000).ToArray(), 1000, 1);
        source.Pitch = 2f;
        source.Play();
        // Two floats per output frame, left then right; the mono clip is written to both.
        var buffer = new float[2 * 400];
        // 400 output frames at pitch 2 use 800 of the clip's 1000 frames, so it is still playing.
        AudioEngine.Mix(buffer, 1000);
        Assert.Equal(0.4f, buffer[0], 3);
        Assert.Equal(0.4f, buffer[1], 3);
        Assert.True(source.IsPlaying);
        AudioEngine.Mix(new float[2 * 200], 1000); // pitch 2: 1000 frames are gone after 500 output frames
        Assert.False(source.IsPlaying);
        // Minus 80 dB counts as full silence: the gain is exactly 0, not the 0.0001 the formula
        // would give.
        mixer.SetFloat("SFX", -80f);
        Assert.Equal(0f, sfx.EffectiveGain);
    }

    [Fact]
    public void WavRoundTripsAndBadFilesAreRefused()
    {
        AudioClip clip = AudioClip.Create("s", new[] { 0f, 0.5f, -0.5f, 1f }, 22050, 2);
        AudioClip back = AudioClip.FromWav("s", clip.ToWav());
        Assert.Equal(2, back.Channels);
        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(clip.Samples, back.Samples, (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", new byte[] { 1, 2, 3 }));
        // In the plain WAV layout, 12 bytes of RIFF header and 24 of format chunk make 36, so the
        // cut falls just before the data chunk.
        byte[] noData = clip.ToWav()[..36];
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("cut", noData));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    [InlineData(Waveform.Noise)]
    public void SynthesisedTonesHaveTheirLengthLevelAndFades(Waveform waveform)
    {
        AudioClip clip = AudioSynth.Tone("blip", waveform, 440f, 880f, 0.25f, volume: 0.5f, attack: 0.01f, release: 0.05f);
        Assert.Equal(0.25f, clip.Length, 3);
        Assert.All(clip.Samples, v => Assert.InRange(v, -0.5f, 0.5f));
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f);
        // The mix lasts as long as its longer part: 0.25 and 0.5 seconds give 0.5.
        AudioClip layered = AudioSynth.Mix("both", clip, AudioSynth.Tone("low", Waveform.Sine, 110f, 110f, 0.5f));
        Assert.Equal(0.5f, layered.Length, 3);
    }
}
