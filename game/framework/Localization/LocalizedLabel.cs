using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.Localization;

/// <summary>Keeps a text element showing a term in the current language, also after the language changes.</summary>
public sealed class LocalizedLabel : FrameworkBehaviour
{
    public string Key = string.Empty;
    public LocalizationCategory Category = LocalizationCategory.NONE;
    public object?[] Args = Array.Empty<object?>();

    private Text? _text;

    /// <summary>Puts a label on the text element and shows the term at once.</summary>
    public static LocalizedLabel Bind(Text text, string key, LocalizationCategory category, params object?[] args)
    {
        var label = text.GameObject.GetComponent<LocalizedLabel>() ?? text.GameObject.AddComponent<LocalizedLabel>();
        label._text = text;
        label.Key = key;
        label.Category = category;
        label.Args = args;
        label.Refresh();
        return label;
    }

    protected override void OnEnable()
    {
        LocalizationStore.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocalizationStore.LanguageChanged -= Refresh;

    public void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text is not null && Key.Length > 0)
            _text.Value = I2LocalizationManager.GetString(Key, Category, Args);
    }
}
