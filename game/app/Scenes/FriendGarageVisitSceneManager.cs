using System.Collections;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>A friend's garage: shows the friend car view with the visit's data and returns to the view the visit started from.</summary>
public sealed class FriendGarageVisitSceneManager : StageSceneManager<FriendGarageVisitSceneManager>
{
    public const string FriendInfoKey = "FriendInfo";
    public const string CarInfoKey = "CarInfo";
    public const string ViewNameKey = "ViewName";

    public UIViewName ViewWhenClickBack = UIViewName.None;

    protected override bool HandlesBackKey => true;

    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        if (_camOrbit is not null)
            _camOrbit.autoRotate = false;
    }

    protected override IEnumerator StartUp()
    {
        if (rotateBase is not null)
            rotateBase.disableRotate = false;
        InitViews();
        var parameter = QKSceneManager.IsInstanceValid() ? QKSceneManager.Instance!.Param as IDictionary<string, object> : null;
        if (parameter is not null && parameter.TryGetValue(ViewNameKey, out var view) && view is UIViewName name)
            ViewWhenClickBack = name;
        ShowSelectedCar();
        ShowViewOnly(UIViewName.FriendCarInfoView, parameter);
        ReportLoaded();
        yield break;
    }

    public UIViewController? ShowView(UIViewName view, object? parameter) => ShowViewGarageStyle(view, parameter, fadeBackground: false);

    /// <summary>Back leaves the scene at once, for the view the visit started from (the friends view when none was given).</summary>
    public override void OnClickBack()
    {
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.ChangeScene(SceneName.Main, ViewWhenClickBack == UIViewName.None ? UIViewName.FriendView : ViewWhenClickBack);
    }

    public void AskToQuit() => AskToQuit("CONFIRM");
}
