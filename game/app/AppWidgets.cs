/*
 * Puts the start-up screens' look and localization on top of the plain builders in UIWidgets and
 * UIFactory. Captions are created empty and then bound to a key through LocalizedLabel, which
 * supplies the text; Plain is the exception and shows its value as given. Input builds its caption
 * with Label, and Link is a restyled Button, so a change to either helper reaches those too. Apart
 * from the shared colours the class holds no state, and callers own what they get back.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App;

/// <summary>Builders for the start-up screens: localized labels and buttons, input fields and check boxes in the game's look.</summary>
public static class AppWidgets
{
    public static readonly Color Accent = new(1f, 0.56f, 0.12f, 1f);
    public static readonly Color Sky = new(0.2f, 0.45f, 0.95f, 1f);
    public static readonly Color Dim = new(0.72f, 0.76f, 0.86f, 1f);
    public static readonly Color Field = new(0.93f, 0.95f, 0.99f, 1f);

    /// <summary>Hover brightens, press darkens, disabled greys: the same feel for every button of these screens.</summary>
    public static ColorBlock ButtonColors => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(1.18f, 1.18f, 1.18f, 1f),
        PressedColor = new Color(0.72f, 0.72f, 0.72f, 1f),
        SelectedColor = Color.White,
        DisabledColor = new Color(0.45f, 0.45f, 0.5f, 0.6f),
        ColorMultiplier = 1f,
        FadeDuration = 0.08f,
    };

    public static Text Label(string name, Transform parent, string key, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UIWidgets.Label(name, parent, string.Empty, size, color, alignment);
        LocalizedLabel.Bind(text, key, LocalizationCategory.NONE);
        return text;
    }

    /// <summary>
    /// For text that has no localization key: the value is shown exactly as passed in and is not
    /// bound to anything.
    /// </summary>
    public static Text Plain(string name, Transform parent, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UIWidgets.Label(name, parent, value, size, color, alignment);

    /// <summary>
    /// Sets the size but takes no position, so the caller has to place the button afterwards, as
    /// Link does.
    /// </summary>
    public static Button Button(string name, Transform parent, string key, Color color, Action? onClick, Vector2 size, int fontSize = 32)
    {
        var button = UIWidgets.Button(name, parent, string.Empty, color, onClick, size);
        button.Colors = ButtonColors;
        // Inactive children are searched too. The rest relies on the builder having made a Text
        // child, even for an empty caption.
        var label = button.GetComponentInChildren<Text>(true)!;
        label.FontSize = fontSize;
        label.FontStyle = FontStyle.Bold;
        LocalizedLabel.Bind(label, key, LocalizationCategory.NONE);
        return button;
    }

    /// <summary>
    /// Works only for components on UI objects; the cast throws if the transform is not a
    /// RectTransform.
    /// </summary>
    public static void Place(Component c, Vector2 anchor, Vector2 size, Vector2 position) =>
        UIWidgets.Place((RectTransform)c.Transform, anchor, size, position);

    /// <summary>A labelled text field; a password field shows its characters masked.</summary>
    public static InputField Input(string name, Transform parent, string labelKey, string placeholderKey, bool password, Vector2 anchor, Vector2 position, float width = 760)
    {
        var caption = Label(name + "Label", parent, labelKey, 26, Dim, TextAnchor.MiddleLeft);
        // The caption's centre is 52 units from the field's. Half of 64 plus half of 36 is 50,
        // which leaves a gap of 2 when both are centred on their positions.
        Place(caption, anchor, new Vector2(width, 36), position + new Vector2(0, 52));
        var field = UIFactory.CreateInputField(name, parent, string.Empty);
        UIWidgets.Place(field.RectTransform, anchor, new Vector2(width, 64), position);
        // The placeholder is typed more loosely than Text, so the key is bound only when it really
        // is one; otherwise placeholderKey has no effect.
        if (field.Placeholder is Text ph)
            LocalizedLabel.Bind(ph, placeholderKey, LocalizationCategory.NONE);
        if (field.TextComponent is { } t)
            t.FontSize = 30;
        field.Colors = ButtonColors;
        // There are just two kinds of field: whatever is not a password is set up for an e-mail
        // address, so a field for free text would need a case of its own.
        if (password)
        {
            field.Content = InputField.ContentType.Password;
            field.Input = InputField.InputType.Password;
        }
        else
        {
            field.Content = InputField.ContentType.EmailAddress;
        }
        // Applies to both kinds, so an address or password longer than 64 characters cannot be
        // entered in full.
        field.CharacterLimit = 64;
        return field;
    }

    /// <summary>A check box with a localized caption; the whole row toggles.</summary>
    public static Toggle Check(string name, Transform parent, string key, Vector2 anchor, Vector2 position, float width = 760)
    {
        var toggle = UIFactory.CreateToggle(name, parent, string.Empty);
        // The default width equals that of Input, so check boxes and fields placed at the same
        // position line up.
        UIWidgets.Place(toggle.RectTransform, anchor, new Vector2(width, 52), position);
        // As in Button, the caption must already exist as a Text child, although it was created
        // empty.
        var label = toggle.GetComponentInChildren<Text>(true)!;
        label.FontSize = 28;
        label.Color = UIWidgets.TextColor;
        LocalizedLabel.Bind(label, key, LocalizationCategory.NONE);
        toggle.Colors = ButtonColors;
        return toggle;
    }

    /// <summary>A flat text button for secondary actions ("Forgot password?").</summary>
    public static Button Link(string name, Transform parent, string key, Action onClick, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // An alpha of 0.08 leaves the background barely visible, and the font is 26 instead of the
        // usual 32, so the link stays behind the main buttons.
        var button = Button(name, parent, key, new Color(1f, 1f, 1f, 0.08f), onClick, size, 26);
        // Button has only applied the size; this call repeats it because anchor and position can
        // only be set together with it.
        UIWidgets.Place(button.RectTransform, anchor, size, position);
        return button;
    }
}
