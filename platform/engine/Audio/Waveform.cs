/*
 * Selects the per-sample formula in AudioSynth.Tone; Noise takes the default arm.
 */
namespace Veltrace.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
    Noise,
}
