namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>The one-button dialog that reports an error.</summary>
public sealed class UIErrorDialogView : UIButtonDialogView
{
}
