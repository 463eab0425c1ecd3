using Veltrace.Engine.UI;
using Veltrace.Game.Race.Settings;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>A car setup's panel: name, and description and difficulty where the panel has them.</summary>
public sealed class UICar : UIBehaviour
{
    public Text? NameLabel { get; set; }

    public Text? Description { get; set; }

    public Text? Difficulty { get; set; }

    public string DifficultyFormat { get; set; } = "{0}";

    public void SetData(CarSetup carSetup)
    {
        NameLabel.SetTextSafe(carSetup.DisplayName);
        Description.SetTextSafe(carSetup.Description);
        Difficulty.SetTextSafe(string.Format(System.Globalization.CultureInfo.InvariantCulture, DifficultyFormat, carSetup.Difficulty.ToString()));
    }
}
