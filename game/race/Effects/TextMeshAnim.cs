using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.Effects;

/// <summary>
/// Makes a short text pop up, float and fade out: a canvas text over a followed object (punch in, rise, fade), or a
/// world-space text whose characters appear one by one from the end and then fade while rising. Texts in pure red
/// get the larger canvas variant (a longer punch, a higher rise and a slower fade), so a warning reads as one.
/// </summary>
public sealed class TextMeshAnim : Behaviour
{
    private bool _firstSpawn = true;
    private readonly List<Coroutine> _fadeIns = new();
    private Text? _tmpUGUI;

    /// <summary>The object the canvas text follows; set in the scene data or by whoever spawns it.</summary>
    public Transform? targetObj { get; set; }

    public Vector2 randPos { get; set; }

    /// <summary>The reference size of the canvas the text sits on (its parent spans the screen).</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280f, 720f);

    public bool runUpdate { get; private set; }

    /// <summary>The world-space text, when this object carries one.</summary>
    public WorldTextGlyphs? tmp { get; set; }

    public Text? tmpUGUI => _tmpUGUI;

    /// <summary>Whether the last canvas sequence was the larger (red) one.</summary>
    public bool LargeVariant { get; private set; }

    /// <summary>The canvas text's position for a viewport point: clamped to the screen, on a 1280 x 720 reference canvas.</summary>
    public static Vector2 FollowPosition(Vector3 viewport, Vector2 offset) => FollowPosition(viewport, offset, new Vector2(1280f, 720f));

    /// <summary>The same on a canvas of another reference size.</summary>
    public static Vector2 FollowPosition(Vector3 viewport, Vector2 offset, Vector2 canvas) =>
        new((Math.Clamp(viewport.X, 0f, 1f) - 0.5f) * canvas.X + offset.X, (Math.Clamp(viewport.Y, 0f, 1f) - 0.5f) * canvas.Y + 50f + offset.Y);

    public void UpdateFadeInText(float alpha) => SetAlpha(alpha);

    public void UpdateFadeOutText(float alpha) => SetAlpha(alpha);

    protected override void Start()
    {
        _tmpUGUI = GetComponent<Text>();
        StartCoroutine(CanvasSequence());
        _firstSpawn = false;
    }

    protected override void OnEnable()
    {
        if (_firstSpawn) return;
        if (tmp is not null) StartCoroutine(WorldSequence());
        else if (_tmpUGUI is not null) StartCoroutine(CanvasSequence());
    }

    protected override void OnDisable()
    {
        _fadeIns.Clear();
        runUpdate = false;
    }

    protected override void Update()
    {
        if (!runUpdate || targetObj is null || Engine.Rendering.Camera.Main is not { } camera || Transform is not RectTransform rt) return;
        rt.AnchoredPosition = FollowPosition(camera.WorldToViewportPoint(targetObj.Position), randPos, ReferenceSize);
    }

    private void SetAlpha(float alpha)
    {
        if (_tmpUGUI is not null) _tmpUGUI.Color = _tmpUGUI.Color.WithAlpha(alpha);
    }

    private System.Collections.IEnumerator CanvasSequence()
    {
        runUpdate = true;
        Color colour = _tmpUGUI?.Color ?? Color.White;
        LargeVariant = colour.R == 1f && colour.G == 0f && colour.B == 0f;
        SetAlpha(0f);
        float punch = LargeVariant ? 0.75f : 0.5f;
        float rise = LargeVariant ? 100f : 40f;
        float fadeOut = LargeVariant ? 1f : 0.5f;
        Tweens.PunchScale(Transform, new Vector3(1.5f, 1.5f, 0f), punch, 1, 1f);
        Tweens.To(SetAlpha, 0f, 1f, 0.5f);
        yield return new WaitForSeconds(0.5f);
        Transform.LocalMoveTo(Transform.LocalPosition + new Vector3(0f, rise, 0f), 1f);
        Tweens.To(SetAlpha, 1f, 0f, fadeOut);
        yield return new WaitForSeconds(0.5f);
        runUpdate = false;
    }

    private System.Collections.IEnumerator WorldSequence()
    {
        WorldTextGlyphs glyphs = tmp!;
        while (glyphs.CharacterCount == 0) yield return null;
        _fadeIns.Clear();
        for (int i = glyphs.CharacterCount - 1; i >= 0; i--)
        {
            _fadeIns.Add(StartCoroutine(CharacterFadeIn(glyphs, i)));
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(0.5f);
        foreach (Coroutine c in _fadeIns) StopCoroutine(c);
        _fadeIns.Clear();
        StartCoroutine(FadeOut(glyphs));
    }

    /// <summary>Time (seconds after the start) at which character i of a text of n begins to appear.</summary>
    public static float FadeInStart(int i, int n) => (n - 1 - i) * 0.1f;

    /// <summary>Time at which a text of n characters starts to fade out.</summary>
    public static float FadeOutStart(int n) => n * 0.1f + 0.5f;

    private static System.Collections.IEnumerator CharacterFadeIn(WorldTextGlyphs glyphs, int i)
    {
        if (glyphs.IsSpace(i)) yield break;
        float s = 0.7f;
        int a = 0;
        while (true)
        {
            glyphs.Scale[i] = s;
            s += (1f - s) * 0.2f;
            a = a > 242 || a + 12 >= 243 ? 255 : a + 24;
            glyphs.Alpha[i] = (byte)a;
            yield return null;
        }
    }

    private static System.Collections.IEnumerator FadeOut(WorldTextGlyphs glyphs)
    {
        int a = 255;
        while (true)
        {
            for (int i = 0; i < glyphs.CharacterCount; i++)
            {
                a = a < 8 ? 0 : a - 8;
                if (glyphs.IsSpace(i)) continue;
                glyphs.Alpha[i] = (byte)a;
                glyphs.Rise[i] += 0.05f;
            }
            yield return null;
        }
    }
}
