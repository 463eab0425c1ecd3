using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>One item of a <see cref="UIListBase{TListItem, RContent}"/>: an id, a selected look and a click.</summary>
public abstract class UIListItemBase<T> : UIBehaviour where T : class
{
    private bool _started;

    public int ID { get; set; }

    /// <summary>Raised with the item's <see cref="ID"/> when its button is clicked.</summary>
    public event Action<int>? Clicked;

    public Button? ItemButton { get; set; }

    public T? Content { get; set; }

    public string SelectedAnimatorParameter { get; set; } = "IsSelected";

    public CanvasGroup? SelectedGroup { get; set; }

    public CanvasGroup? DeselectedGroup { get; set; }

    public bool IsSelectable => ItemButton != null;

    public bool IsSelected { get; private set; }

    public bool IsInteractable => ItemButton != null && ItemButton.Interactable;

    /// <summary>Wires the button and starts deselected; runs once, at start or when the list first needs it.</summary>
    public void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        SetSelected(false, true);
        ItemButton?.OnClick.AddListener(OnButtonClick);
    }

    protected override void Start()
    {
        base.Start();
        EnsureStarted();
    }

    private void OnButtonClick() => Clicked?.Invoke(ID);

    public void SetSelected(bool selected, bool force = false)
    {
        if (IsSelected == selected && !force) return;
        IsSelected = selected;
        SelectedGroup.SetVisibility(selected);
        DeselectedGroup.SetVisibility(!selected);
        if (Animator != null && !string.IsNullOrEmpty(SelectedAnimatorParameter)) Animator.SetBool(SelectedAnimatorParameter, selected);
    }

    protected override void OnDestroy()
    {
        Clicked = null;
        ItemButton?.OnClick.RemoveListener(OnButtonClick);
        base.OnDestroy();
    }
}
