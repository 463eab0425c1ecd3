using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>A 64-bit running hash of what decides a frame's pixels (FNV-1a over 32-bit words).</summary>
internal struct FrameHash
{
    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : 14695981039346656037UL;

    public void Add(int word)
    {
        if (!_started)
        {
            _value = 14695981039346656037UL;
            _started = true;
        }
        _value = (_value ^ (uint)word) * 1099511628211UL;
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Color c)
    {
        Add(c.R); Add(c.G); Add(c.B); Add(c.A);
    }

    /// <summary>
    /// A transform, each entry to 1/1024 (a millimetre, or that turn of a unit axis: a tenth of a pixel for a car
    /// on the stage). A motion far below a pixel a frame (the garage camera's slow orbit, a spring settling) then
    /// draws a frame every few frames instead of every frame, and looks the same.
    /// </summary>
    public void AddTransform(in Matrix4x4 m)
    {
        AddCoarse(m.M11); AddCoarse(m.M12); AddCoarse(m.M13); AddCoarse(m.M14);
        AddCoarse(m.M21); AddCoarse(m.M22); AddCoarse(m.M23); AddCoarse(m.M24);
        AddCoarse(m.M31); AddCoarse(m.M32); AddCoarse(m.M33); AddCoarse(m.M34);
        AddCoarse(m.M41); AddCoarse(m.M42); AddCoarse(m.M43); AddCoarse(m.M44);
    }

    private void AddCoarse(float value)
    {
        float scaled = value * 1024f;
        Add(float.IsFinite(scaled) && MathF.Abs(scaled) < 2e9f ? (int)MathF.Round(scaled) : BitConverter.SingleToInt32Bits(value));
    }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
        Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
        Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
    }
}
