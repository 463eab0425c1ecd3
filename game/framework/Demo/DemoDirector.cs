using Veltrace.Engine;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Framework.Demo;

/// <summary>Opens the demo's view, then the sample popup and a message box over it, once every object has woken.</summary>
public sealed class DemoDirector : Behaviour
{
    public UIViewManager? Views;

    protected override void Start()
    {
        if (Views is null || !UIManager.IsInstanceValid())
            return;
        Views.InitAllViews();
        Views.ShowView(FrameworkDemo.DemoViewName);
        var popups = UIManager.Instance!.PopupManager!;
        popups.ShowPopup(UIPopupName.Sample);
        popups.ShowMessageDialog(
            I2LocalizationManager.GetString("MESSAGE_DEMO_TITLE", LocalizationCategory.POPUP),
            I2LocalizationManager.GetString("MESSAGE_DEMO_BODY", LocalizationCategory.POPUP),
            UIMessageBox.MessageBoxType.Yes_No,
            null);
    }
}
