/*
 * Handles the Yes button that FrameworkDemo.BuildSamplePopup wires to OnYes, playing a sound and
 * opening a message box.
 */
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Framework.Demo;

/// <summary>The demonstration popup; Yes confirms with a message box.</summary>
public sealed class SamplePopup : UIPopup
{
    public void OnYes()
    {
        // The sound is optional: without an audio service it is skipped and the message box still
        // opens.
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(AudioName.ConfirmOrPick);
        ShowMessageDialog(
            I2LocalizationManager.GetString("MESSAGE_DEMO_TITLE", LocalizationCategory.POPUP),
            I2LocalizationManager.GetString("MESSAGE_DEMO_BODY", LocalizationCategory.POPUP),
            UIMessageBox.MessageBoxType.OK_Cancel,
            action => true);
    }
}
