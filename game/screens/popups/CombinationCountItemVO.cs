/*
 * Fills a cell with a car model's picture, name and claim count, all taken from the CarComs entry
 * passed in.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>One car model of the unique-cars event: its picture, its name and how many of its combinations were claimed.</summary>
public sealed class CombinationCountItemVO : Behaviour
{
    public Image? imgIcon;
    public Text? txtCarName;
    public Text? txtCount;

    public void Init()
    {
    }

    public void SetItemData(UICraftUniqueCarsPopup.CarComs data)
    {
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        // The sprite name is "IC_" plus the model's ID, so ID 12 looks up "IC_12". Without a
        // resource manager the image is switched off by SetSprite.
        BaseItemVO.SetSprite(imgIcon, resources?.GetSpriteByName(AtlasName.Cars, "IC_" + data.ID.ToString(CultureInfo.InvariantCulture)));
        HubUI.Set(txtCarName, PopupText.ItemName(data.CarName));
        HubUI.Set(txtCount, Count(data));
    }

    /// <summary>
    /// A Count of 3 with a Total of 20 gives "3 / 20".
    /// </summary>
    public static string Count(UICraftUniqueCarsPopup.CarComs data) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", data.Count, data.Total);
}
