/*
 * Polls the garage's current car id each frame and rewrites the text only when that id changes.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.App.Scenes;

/// <summary>Shows the name of the car on the turntable, in the current language.</summary>
public sealed class GarageCarLabel : Behaviour
{
    public Text? Label;

    /// <summary>
    /// Starts at -1, not 0, so the first update also clears the text when no car is shown.
    /// </summary>
    private int _shown = -1;

    protected override void Update()
    {
        if (Label is null || !GarageSceneManager.IsInstanceValid())
            return;
        int id = GarageSceneManager.Instance!.CarManager?.CurrentCarId ?? 0;
        if (id == _shown)
            return;
        _shown = id;
        Label.Value = id == 0 ? string.Empty : I2LocalizationManager.GetString("CAR_NAME_" + id, LocalizationCategory.Cars);
    }
}
