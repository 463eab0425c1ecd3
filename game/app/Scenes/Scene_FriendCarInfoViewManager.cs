using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>The manager of the scene that only shows a friend's car view.</summary>
public sealed class Scene_FriendCarInfoViewManager : Behaviour
{
    public UIViewManager? _viewManager;

    protected override void Start()
    {
        _viewManager ??= GetComponent<UIViewManager>();
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.OnFinishedLoadData();
        _viewManager?.ShowView(UIViewName.FriendCarInfoView, QKSceneManager.IsInstanceValid() ? QKSceneManager.Instance!.Param : null);
    }
}
