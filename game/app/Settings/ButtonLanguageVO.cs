/*
 * Saves its language to the device preferences when chosen, provided the localization store has
 * it, and picks its background colour by comparing that saved value with its own language.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Localization;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.App.Settings;

/// <summary>A language button that shows whether its language is the chosen one.</summary>
public sealed class ButtonLanguageVO : Behaviour
{
    public string Language = LocalizationStore.DefaultLanguage;
    public string baseLanguage = LocalizationStore.DefaultLanguage;
    public Image? background;
    public Color select = new(1f, 0.56f, 0.12f, 1f);
    public Color unselect = new(0.35f, 0.4f, 0.52f, 1f);

    public void SelectLanguageChoose()
    {
        baseLanguage = Language;
        if (LocalizationStore.HasLanguage(Language))
            Prefs.SetString(PlayerPrefsConstant.Language, Language);
    }

    public void ApplySelected(bool selected)
    {
        // The saved language keeps the select colour even when selected is false; the argument can
        // only add highlighting.
        if (background is not null)
            background.Color = Prefs.GetString(PlayerPrefsConstant.Language) == Language || selected ? select : unselect;
    }
}
