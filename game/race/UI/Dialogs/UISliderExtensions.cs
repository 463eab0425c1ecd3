namespace Veltrace.Game.Race.UI.Dialogs;

public static class UISliderExtensions
{
    /// <summary>Puts a float option (value and range) on a slider without telling its listeners.</summary>
    public static void SetOptionsValue(this UISlider slider, RaceOptionValue value)
    {
        if (value.Type != RaceOptionType.Float)
        {
            slider.SetValue(0);
            return;
        }
        if (slider.MinValue != value.MinValue || slider.MaxValue != value.MaxValue)
        {
            // Changing the range clamps the value, which must notify nobody.
            slider.MinValue = value.MinValue;
            slider.MaxValue = value.MaxValue;
        }
        slider.SetValueWithoutNotify(value.FloatValue);
    }
}
