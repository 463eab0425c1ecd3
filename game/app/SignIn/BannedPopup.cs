/*
 * Fills a ban notice from the popup's Parameter, a dictionary from ban reason to a list of values,
 * and offers a mail link to support.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.SignIn;

/// <summary>Tells a banned player who, why, and where to ask.</summary>
public sealed class BannedPopup : UIPopup
{
    public Text? txtTitle;
    public Text? txtInfo;
    public string supportAddress = "support@veltrace.example";

    protected override void OnShowing()
    {
        base.OnShowing();
        if (txtTitle is not null)
            txtTitle.Value = "Account banned";
        // The title is already set at this point; with a parameter of another type, txtInfo keeps
        // the text it had.
        if (Parameter is not IDictionary<string, List<string>> details || txtInfo is null)
            return;
        foreach (var (reason, values) in details)
        {
            // The first value is shown as the player's name; an empty list gives an empty name
            // instead of an index error.
            string who = values.Count > 0 ? values[0] : string.Empty;
            txtInfo.Value = I2LocalizationManager.GetString("POPUP_USERNAME_BANNED", LocalizationCategory.POPUP, who) + "\n" +
                I2LocalizationManager.GetString("POPUP_REASON_BANNED", LocalizationCategory.POPUP, reason) + "\n" +
                I2LocalizationManager.GetString("POPUP_UNBAN_BANNED", LocalizationCategory.POPUP) + "\n" +
                "<color=#4FA3FF><b>" + supportAddress + "</b></color>";
        }
    }

    public void OnClickSupport() => WebLinks.OpenMail(supportAddress, "Banned account");

    public void OnClickClose() => Hide();
}
