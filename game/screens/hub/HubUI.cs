using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Backend.Items;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The hub's building blocks: cards, captions, buttons, dots, bars and atlas icons, in one look.</summary>
public static class HubUI
{
    public static readonly Color Card = new(0.08f, 0.1f, 0.16f, 0.88f);
    public static readonly Color CardLight = new(0.16f, 0.19f, 0.28f, 0.95f);
    public static readonly Color Accent = new(1f, 0.56f, 0.12f, 1f);
    public static readonly Color Sky = new(0.2f, 0.55f, 1f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Color Green = new(0.2f, 0.78f, 0.45f, 1f);
    public static readonly Color Red = new(0.92f, 0.22f, 0.25f, 1f);
    public static readonly Color Dim = new(0.7f, 0.75f, 0.86f, 1f);
    public static readonly Color Text = UIWidgets.TextColor;

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static Image Box(string name, Transform parent, Color color, Vector2 anchor, Vector2 size, Vector2 position, string sprite = "UI_Panel")
    {
        var image = UIWidgets.Panel(name, parent, color, sprite);
        UIWidgets.Place(image.RectTransform, anchor, size, position);
        return image;
    }

    public static Text Caption(string name, Transform parent, string value, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = UIWidgets.Label(name, parent, value, size, color, align);
        if (bold)
            text.FontStyle = FontStyle.Bold;
        // A caption that outgrows its box in another language shrinks (to 60 % at most) instead of losing its end.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = size;
        text.ResizeTextMinSize = Math.Max(8, size * 3 / 5);
        UIWidgets.Place(text.RectTransform, anchor, box, position);
        return text;
    }

    public static Button Btn(string name, Transform parent, string caption, Color color, Action onClick, Vector2 anchor, Vector2 size, Vector2 position, int font = 30)
    {
        var button = UIWidgets.Button(name, parent, caption, color, onClick, size);
        UIWidgets.Place(button.RectTransform, anchor, size, position);
        if (button.GetComponentInChildren<Text>(true) is { } label)
        {
            label.FontSize = font;
            label.FontStyle = FontStyle.Bold;
        }
        return button;
    }

    /// <summary>A small red dot at the top-right corner of its parent; hidden at start.</summary>
    public static GameObject Dot(string name, Transform parent)
    {
        var dot = UIWidgets.Panel(name, parent, Red, "UI_Circle");
        UIWidgets.Place(dot.RectTransform, TopRight, new Vector2(30, 30), new Vector2(-8, -8));
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>A dot that can carry a number, of a badge type the garage's badge manager drives; hidden at start.</summary>
    public static NoticeBadgeUI Badge(string name, Transform parent, NoticeBadgeType type = NoticeBadgeType.None)
    {
        var dot = UIWidgets.Panel(name, parent, Red, "UI_Circle");
        UIWidgets.Place(dot.RectTransform, TopRight, new Vector2(34, 34), new Vector2(-8, -8));
        dot.RaycastTarget = false;
        var badge = dot.GameObject.AddComponent<NoticeBadgeUI>();
        badge.noticeType = type;
        badge.background = dot;
        badge.textValue = Caption("textValue", dot.Transform, "", 22, Text, Center, new Vector2(34, 34), Vector2.Zero, bold: true);
        badge.textValue.RaycastTarget = false;
        badge.textValue.GameObject.SetActive(false);
        dot.GameObject.SetActive(false);
        return badge;
    }

    /// <summary>A horizontal bar; the returned image is the fill, set with <see cref="SetBar"/>.</summary>
    public static Image Bar(string name, Transform parent, Color fill, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var back = Box(name, parent, new Color(0f, 0f, 0f, 0.55f), anchor, size, position, "UI_Pill");
        back.RaycastTarget = false;
        var bar = UIWidgets.Panel("Fill", back.Transform, fill, "UI_Pill");
        bar.RaycastTarget = false;
        var rt = bar.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return bar;
    }

    /// <summary>Sets a bar's fill from 0..100.</summary>
    /// <summary>
    /// A car's name, power and four stat bars (acceleration, top speed, nitro, handling), or the no-car state.
    /// Base and current are the same value here: the board compares nothing.
    /// </summary>
    public static void ShowCarBoard(NFTCarInventory? car, Text? name, Text? power, Image?[] bars, Text?[] values)
    {
        if (car is null)
        {
            Set(name, HubText.Get("UI_NO_CAR", "You have no car yet."));
            Set(power, "");
            for (var i = 0; i < bars.Length; i++)
            {
                SetBar(bars[i], 0);
                Set(values[i], "");
            }
            return;
        }
        Set(name, MainView.CarName(QKConfigManager.configCar?.GetCarByID(car.CarID)?.carName));
        Set(power, HubText.Get("UI_POWER_PARAM", "Power {0}", Math.Round(car.PowerRating).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        float[] stats = [car.Acceleration, car.MaxSpeed, car.BoostAccelAdd, car.MaxSteer];
        for (var i = 0; i < stats.Length && i < bars.Length; i++)
        {
            SetBar(bars[i], CustomRoomRules.StatPercent(i, stats[i]));
            Set(values[i], stats[i].ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public static void SetBar(Image? fill, float percent)
    {
        if (fill is null)
            return;
        var value = Math.Clamp(percent / 100f, 0f, 1f);
        var rt = fill.RectTransform;
        if (rt.AnchorMax.X != value)
            rt.AnchorMax = new Vector2(value, 1f);
    }

    /// <summary>An icon from a generated atlas; a missing sprite keeps the tinted disc so the layout stays whole.</summary>
    public static Image Icon(string name, Transform parent, AtlasName atlas, string sprite, Vector2 anchor, Vector2 size, Vector2 position, Color? fallback = null)
    {
        var image = Box(name, parent, fallback ?? Accent, anchor, size, position, "UI_Circle");
        image.RaycastTarget = false;
        SetIcon(image, atlas, sprite);
        return image;
    }

    public static void SetIcon(Image? image, AtlasName atlas, string sprite)
    {
        if (image is null || string.IsNullOrEmpty(sprite))
            return;
        var found = ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetSpriteByName(atlas, sprite) : null;
        if (found is null)
            return;
        image.Sprite = found;
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.Color = Color.White;
    }

    /// <summary>A full-screen view shell with a dark backdrop; the scene's top bar shows its title, back and currencies.</summary>
    public static (T View, UIViewController Controller, RectTransform Root) Screen<T>(string name, Transform? parent, UIViewName viewName, string title, CustomTopBar? topBar = null)
        where T : UIView, new()
    {
        var (view, controller) = UIScreenShells.View<T>(name, parent, viewName, new Color(0.05f, 0.07f, 0.12f, 1f));
        var root = view.RectTransform;
        // Full-screen pages hide the garage behind them: a solid ground under the view's own gradient.
        if (view.GetComponent<Image>() is { } ground)
        {
            ground.SetSprite("UI_White");
            ground.Type = ImageType.Simple;
            ground.Color = new Color(0.06f, 0.08f, 0.13f, 1f);
        }
        var glow = Box("Glow", root, new Color(0.16f, 0.22f, 0.36f, 0.55f), Top, new Vector2(1920, 700), new Vector2(0, -470), "UI_GradientV");
        glow.RectTransform.AnchorMin = new Vector2(0, 1);
        glow.RectTransform.AnchorMax = new Vector2(1, 1);
        glow.RectTransform.SizeDelta = new Vector2(0, 700);
        glow.RaycastTarget = false;
        var preset = view.GameObject.AddComponent<TopBarPreset>();
        preset.customTopBar = topBar ?? new CustomTopBar();
        preset.customTopBar.viewTitle ??= title;
        return (view, controller, root);
    }

    /// <summary>Shows or hides an object when it exists.</summary>
    public static void Show(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on)
            go.SetActive(on);
    }

    /// <summary>Sets a text only when it changes, so steady frames rebuild nothing.</summary>
    public static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
            text.Value = value;
    }
}
