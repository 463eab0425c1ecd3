using Veltrace.Engine;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A two-map toggle placed in a scene; the chosen map's scene name is kept for the whole run.</summary>
public sealed class UISelectMapPopup : UIPopup
{
    public const string DefaultMap = "Scene_Desert";

    public static string ChosenMap { get; private set; } = DefaultMap;

    public void OnSelectMap(string sceneName)
    {
        Log.Info("map " + sceneName);
        ChosenMap = sceneName;
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(AudioName.SelectItem);
    }
}
