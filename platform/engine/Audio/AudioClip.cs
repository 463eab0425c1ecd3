/*
 * Holds decoded sound for the mixer and converts it from and to WAVE bytes. FromWav walks the
 * chunks, checks the format, scales each sample to float and hands the result to Create, which
 * validates rate, channels and sample count before calling the private constructor. ToWav goes the
 * other way but writes only 16-bit PCM, so a round trip can lose precision.
 */
using System.Buffers.Binary;

namespace Veltrace.Engine.Audio;

/// <summary>Sound as float samples in -1..1, interleaved by channel.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>
    /// The array passed to Create is kept, not copied, so later writes to it change what the mixer
    /// reads.
    /// </summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>
    /// Duration in seconds at normal pitch: 22050 frames at 44100 Hz give 0.5.
    /// </summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>A clip from samples made in code (synthesised effects).</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 1000 or > 384000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sample rate {sampleRate} Hz is out of range.");
        }
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        }
        // Only whole frames are accepted, so Frames * Channels equals Samples.Length and the mixer
        // can index by frame and channel without running past the end.
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }
        return new AudioClip(name ?? string.Empty, samples, sampleRate, channels);
    }

    /// <summary>Reads a RIFF WAVE file: PCM 8/16/24/32-bit or 32-bit float, mono or stereo.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav)
    {
        // The 12-byte header is the RIFF tag, a size and the WAVE tag. The size in bytes 4 to 7 is
        // not consulted; the real length of the span bounds the parsing.
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"'{name}' is not a WAVE file.");
        }
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        // Each chunk has a 4-byte id and a 4-byte little-endian size before its body. Format and
        // data may come in either order, since decoding waits until the walk ends, and unknown ids
        // are skipped.
        while (pos + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            if (size < 0)
            {
                throw new InvalidDataException($"'{name}' has a chunk of negative size at byte {pos}.");
            }
            int body = pos + 8;
            // The declared size may exceed what is left in the file, so reads are limited to the
            // bytes present.
            int available = Math.Min(size, wav.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    throw new InvalidDataException($"'{name}' has a short format chunk.");
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 14)..]);
                if (format == 0xFFFE && available >= 26)
                {
                    // Extensible: the real format is the first two bytes of the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 24)..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A truncated file keeps what it has.
                data = wav.Slice(body, available);
                haveData = true;
            }
            // In long arithmetic: a size near int.MaxValue would wrap the position round to the start.
            long next = (long)body + size + (size & 1);
            // Chunk bodies are padded to an even length, so a size of 5 advances 6 bytes past the
            // body start. A chunk reaching beyond the file ends the walk, keeping what was already
            // read.
            if (next > wav.Length)
            {
                break;
            }
            pos = (int)next;
        }
        // Zero channels means either no format chunk or one that declares none. Rejecting both
        // also protects the remainder by channels below from dividing by zero.
        if (channels == 0 || !haveData)
        {
            throw new InvalidDataException($"'{name}' lacks a format or data chunk.");
        }
        if (channels > 2)
        {
            throw new InvalidDataException($"'{name}' has {channels} channels; only mono and stereo are supported.");
        }
        // Format 1 is integer PCM and 3 is IEEE float; an extensible header has already been
        // replaced by its sub-format here.
        if (!((format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32)))
        {
            throw new InvalidDataException($"'{name}' uses format {format} with {bits} bits; use PCM or 32-bit float.");
        }
        if (rate is < 1000 or > 384000)
        {
            throw new InvalidDataException($"'{name}' claims a sample rate of {rate} Hz.");
        }
        int bytesPerSample = bits / 8;
        // Integer division drops a partial last sample, and the next line a partial frame, which
        // Create would reject: 11 bytes of 16-bit stereo give 5 samples, then 4.
        int count = data.Length / bytesPerSample;
        count -= count % channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit WAVE samples are unsigned with silence at 128; the wider ones are signed. The
            // 24-bit case shifts left then right by 8 to extend the sign: bytes FF FF FF become
            // -1, not 16777215. Dividing by the negative full scale keeps integer results from -1
            // to just below 1.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return Create(name, samples, rate, channels);
    }

    /// <summary>Writes 16-bit PCM WAVE bytes (for tools that bake sounds).</summary>
    public byte[] ToWav()
    {
        int dataBytes = Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes of the file, so it is 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], SampleRate);
        // Bytes per second, then bytes per frame below; both use 2 bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < Samples.Length; i++)
        {
            // Scaling by 32767 maps 1 to the largest short, and the clamp stops louder samples
            // from wrapping to the opposite sign. FromWav divides by 32768, so 1 reads back as
            // about 0.99997.
            short v = (short)Math.Clamp((int)MathF.Round(Samples[i] * 32767f), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], v);
        }
        return bytes;
    }

    public override string ToString() => Name;
}
