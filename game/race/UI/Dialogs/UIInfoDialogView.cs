namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>The one-button dialog that tells something.</summary>
public sealed class UIInfoDialogView : UIButtonDialogView
{
}
