/*
 * Adds a confirm button to the titled dialog and closes the dialog when it is clicked. The
 * button's first label is remembered at initialization and put back by Clear, which the base
 * dialog runs on each close.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>A dialog with one button that closes it.</summary>
public class UIButtonDialogView : UIDialogView
{
    private string _defaultOkButtonText = "";

    public UIButton? ConfirmButton { get; set; }

    public Text? ConfirmButtonText { get; set; }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _defaultOkButtonText = ConfirmButtonText?.Value ?? "";
        ConfirmButton?.Clicked.AddListener(OnConfirmButton);
    }

    protected override void OnDeinitialize()
    {
        ConfirmButton?.Clicked.RemoveListener(OnConfirmButton);
        base.OnDeinitialize();
    }

    public override void Clear()
    {
        base.Clear();
        // A caller may therefore change the label for one showing without affecting the next.
        ConfirmButtonText.SetTextSafe(_defaultOkButtonText);
    }

    public void OnConfirmButton() => Close();
}
