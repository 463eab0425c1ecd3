using System.Collections;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>For a player without a car: the shop's boxes or the factory. Neither button closes the popup.</summary>
public sealed class RequireCarPopup : UIPopup
{
    public bool isChangeScene;

    /// <summary>How the craft button changes the scene; the scene manager's change unless replaced.</summary>
    public Action<string> SceneChanger { get; set; } = scene => HubNav.ChangeScene(scene);

    public void OnClickShop()
    {
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.ShowView(UIViewName.ShopView, "ShowVexbox");
    }

    public void OnClickCraft() => StartCoroutine(LoadFactory());

    // One scene change per popup: the factory loads behind the cover, so a second tap must not ask again.
    private IEnumerator LoadFactory()
    {
        if (isChangeScene)
            yield break;
        isChangeScene = true;
        SceneChanger(SceneName.Factory);
        yield return null;
    }

    public void OnClickClose() => Hide();
}
