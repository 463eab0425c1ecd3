namespace Veltrace.Game.Race.Effects;

/// <summary>
/// The characters of a world-space text as the floating-text animation drives them: per character a scale, an
/// alpha (0 to 255) and a rise. A renderer of world text reads these each frame.
/// </summary>
public sealed class WorldTextGlyphs
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Scale = Enumerable.Repeat(1f, _text.Length).ToArray();
            Alpha = new byte[_text.Length];
            Rise = new float[_text.Length];
        }
    }

    public float[] Scale { get; private set; } = Array.Empty<float>();

    public byte[] Alpha { get; private set; } = Array.Empty<byte>();

    public float[] Rise { get; private set; } = Array.Empty<float>();

    public int CharacterCount => _text.Length;

    public bool IsSpace(int i) => char.IsWhiteSpace(_text[i]);
}
