namespace Veltrace.Game.Race.UI;

/// <summary>A view with a close button that may return to the view it was opened from.</summary>
public class UICloseView : UIView
{
    private UIButton? _closeButton;

    /// <summary>The view to open when the close button (or back) closes this one; used once.</summary>
    public UIView? BackView { get; set; }

    public UIButton? CloseButton { get => _closeButton; set => _closeButton = value; }

    public void CloseWithBack() => OnCloseButton();

    protected virtual void OnCloseButton()
    {
        Close();
        var back = BackView;
        if (back == null) return;
        BackView = null;
        back.Open();
    }

    protected override bool OnBackAction()
    {
        if (!IsInteractable) return false;
        OnCloseButton();
        return true;
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _closeButton?.Clicked.AddListener(OnCloseButton);
    }

    protected override void OnDeinitialize()
    {
        _closeButton?.Clicked.RemoveListener(OnCloseButton);
        base.OnDeinitialize();
    }
}
