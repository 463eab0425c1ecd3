using System.Numerics;
using Veltrace.Engine.UI.Drawing;

namespace Veltrace.Engine.UI;

/// <summary>
/// A named set of sprites generated on the CPU the first time each is asked for, packed into shared pages.
/// Names are drawn by <see cref="SpriteArt"/> (the toolkit's art and the sources registered there); a name no
/// generator knows yields a visible placeholder showing the name, and one log line per name.
/// </summary>
public sealed class SpriteAtlas
{
    private static readonly Dictionary<string, SpriteAtlas> Atlases = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static readonly List<UITexture> Pages = new();
    private static readonly HashSet<string> LoggedMissing = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteArt.Recipe> _custom = new(StringComparer.Ordinal);

    public string Name { get; }

    /// <summary>Told the name of each unknown sprite once; the UI wires it to the engine log.</summary>
    public static Action<string>? MissingSprite { get; set; }

    private SpriteAtlas(string name) => Name = name;

    /// <summary>The atlas with this name, created on first use.</summary>
    public static SpriteAtlas Get(string name)
    {
        lock (Gate)
        {
            if (!Atlases.TryGetValue(name, out var a)) Atlases[name] = a = new SpriteAtlas(name);
            return a;
        }
    }

    /// <summary>The atlas of the toolkit's own widget art ("UI_Panel", "UI_Knob", …).</summary>
    public static SpriteAtlas Ui => Get("UI");

    public int SpriteCount => _sprites.Count;

    /// <summary>Adds a sprite recipe under a name (overrides the built-in art for that name in this atlas).</summary>
    public void Register(string spriteName, int width, int height, Vector4 border, Action<Painter> paint)
    {
        lock (Gate)
        {
            _custom[spriteName] = new SpriteArt.Recipe(width, height, border, paint);
            _sprites.Remove(spriteName);
        }
    }

    /// <summary>Whether the atlas can draw this name (a registered recipe or the built-in art).</summary>
    public bool HasSprite(string spriteName)
        => !string.IsNullOrEmpty(spriteName) && (_custom.ContainsKey(spriteName) || SpriteArt.TryGet(spriteName, out _));

    /// <summary>Draws the named sprites now (behind a loading cover) so their first showing does not stall a frame.</summary>
    public void Preload(IEnumerable<string> spriteNames)
    {
        foreach (var name in spriteNames) GetSprite(name);
    }

    /// <summary>The sprite of that name; a placeholder that shows the name when nothing can draw it.</summary>
    public Sprite GetSprite(string spriteName)
    {
        spriteName ??= string.Empty;
        lock (Gate)
        {
            if (_sprites.TryGetValue(spriteName, out var s)) return s;
            bool known = _custom.TryGetValue(spriteName, out var recipe) || SpriteArt.TryGet(spriteName, out recipe);
            if (!known)
            {
                recipe = SpriteArt.Placeholder(spriteName);
                if (LoggedMissing.Add(Name + "/" + spriteName))
                    MissingSprite?.Invoke($"Sprite '{spriteName}' not found in atlas '{Name}': drawing a placeholder.");
            }
            s = Bake(spriteName, recipe, !known);
            _sprites[spriteName] = s;
            return s;
        }
    }

    private static Sprite Bake(string name, SpriteArt.Recipe recipe, bool placeholder)
    {
        var (tex, x, y) = Allocate(recipe.Width, recipe.Height);
        recipe.Paint(new Painter(tex, x, y, recipe.Width, recipe.Height));
        tex.Apply();
        return new Sprite(name, tex, x, y, recipe.Width, recipe.Height, recipe.Border) { IsPlaceholder = placeholder };
    }

    private static (UITexture Tex, int X, int Y) Allocate(int w, int h)
    {
        if (Pages.Count > 0 && Pages[^1].TryAllocate(w, h, out int x, out int y)) return (Pages[^1], x, y);
        var page = new UITexture(Math.Max(1024, w + 2), Math.Max(1024, h + 2));
        Pages.Add(page);
        page.TryAllocate(w, h, out x, out y);
        return (page, x, y);
    }
}
