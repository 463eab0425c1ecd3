/*
 * Asks a yes or no question and reports the answer through HasClosed when the dialog closes. The
 * buttons only set Result and close; OnClose does the reporting, so closing in another way is
 * answered as well. Callers set texts and handlers after opening, for that one showing.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>A question with yes and no; the answer is reported once, when the dialog closes.</summary>
public sealed class UIYesNoDialogView : UIDialogView
{
    private const string DefaultYesButtonText = "Confirm";
    private const string DefaultNoButtonText = "Cancel";
    private Action<bool>? _hasClosed;

    public bool Result { get; private set; }

    /// <summary>One-shot: runs with the answer at the next close, then is dropped.</summary>
    public new event Action<bool> HasClosed { add => _hasClosed += value; remove => _hasClosed -= value; }

    public UIButton? YesButton { get; set; }

    public Text? YesButtonText { get; set; }

    public UIButton? NoButton { get; set; }

    public Text? NoButtonText { get; set; }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        YesButton?.Clicked.AddListener(OnYesButton);
        NoButton?.Clicked.AddListener(OnNoButton);
    }

    protected override void OnDeinitialize()
    {
        YesButton?.Clicked.RemoveListener(OnYesButton);
        NoButton?.Clicked.RemoveListener(OnNoButton);
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        // No is the answer unless Yes is clicked, so closing without a button never confirms.
        Result = false;
    }

    public void OnYesButton()
    {
        Result = true;
        Close();
    }

    public void OnNoButton()
    {
        Result = false;
        Close();
    }

    public override void Clear()
    {
        base.Clear();
        YesButtonText.SetTextSafe(DefaultYesButtonText);
        NoButtonText.SetTextSafe(DefaultNoButtonText);
    }

    protected override void OnClose()
    {
        // The base call runs Clear, so the texts are back to their defaults before the handlers
        // run.
        base.OnClose();
        var closed = _hasClosed;
        // Dropped before the call, so a handler can open the dialog again and subscribe without
        // its new handler being lost.
        _hasClosed = null;
        closed?.Invoke(Result);
    }
}
