using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Factory;

/// <summary>The factory's look at the car being crafted, with nothing in the way; Back returns to the part screen.</summary>
public sealed class CarReviewView : UIView
{
    /// <summary>The scene's back step: the review leaves the history and the part screen below it shows again.</summary>
    public void OnClickBack()
    {
        if (FactorySceneManager.IsInstanceValid())
            FactorySceneManager.Instance!.OnClickBack();
    }
}
