using Veltrace.Engine;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Backend.Items;

/// <summary>The selected-car preference of the car container: the only inventory state kept on the device.</summary>
public static class NFTCarModelExtensions
{
    extension(NFTCarModel model)
    {
        /// <summary>The stored UID of the selected car; empty when never written.</summary>
        public string GetSelected() => Prefs.GetString(NFTCarModel.SelectedCarKey, "");

        public void SetSelected(string uid)
        {
            Prefs.SetString(NFTCarModel.SelectedCarKey, uid ?? "");
            Prefs.Save();
        }
    }
}
