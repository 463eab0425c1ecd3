namespace Veltrace.Game.Framework.UI;

/// <summary>The settings a popup controller gets when the manager creates it for a name not placed in the scene.</summary>
internal static class UIPopupDefaults
{
    public static void Apply(UIPopupController controller)
    {
        UITransitions.PopIn(controller.ShowBehavior.Animation, UITransitions.PopupShowDuration);
        UITransitions.PopOut(controller.HideBehavior.Animation, UITransitions.PopupHideDuration);
        // The message box stays in front of any popup that opens it.
        if (controller.PopupName == UIPopupName.MessageBox)
        {
            controller.AlwaysOnTop = true;
            controller.CloseByClickOutside = false;
        }
    }
}
