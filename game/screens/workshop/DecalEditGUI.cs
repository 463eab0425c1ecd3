using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// The decal handle: follows the decal's aim point on the body and carries the confirm, delete, rotate and size
/// controls. Dragging it aims through the pointer; letting go leaves the aim where it was dropped.
/// </summary>
public sealed class DecalEditGUI : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public CanvasGroup? selfCanvas;
    public LiveryCreator? mainCtrl;
    public Vector3 lastValidPos;
    public bool isBtnRotateClicked, isBtnScaleClicked;
    public Action<bool>? onDragAction;
    public Button? buttonConfirm, buttonDelete, buttonRotate, buttonScale;

    protected override void Start()
    {
        selfCanvas ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        onDragAction ??= on => { if (mainCtrl is not null) mainCtrl.onDragGUI = on; };
    }

    /// <summary>Moves the handle to a screen point (window pixels, rows down).</summary>
    public void setPosition(Vector2 pos)
    {
        if (RectTransform.Parent is not RectTransform parent) return;
        var local = UIRaycaster.ScreenToLocal(parent, pos);
        var r = parent.Rect;
        RectTransform.AnchoredPosition = new Vector2(local.X - (r.X + r.Width * RectTransform.AnchorMin.X), local.Y - (r.Y + r.Height * RectTransform.AnchorMin.Y));
    }

    public void Show(bool _show)
    {
        selfCanvas ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        selfCanvas.Alpha = _show ? 1 : 0;
        selfCanvas.BlocksRaycasts = _show;
        selfCanvas.Interactable = _show;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isBtnRotateClicked && !isBtnScaleClicked) onDragAction?.Invoke(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (isBtnRotateClicked || isBtnScaleClicked) return;
        onDragAction?.Invoke(false);
        // The decal stays where it was dropped: the aim point follows it.
        if (mainCtrl is not null) mainCtrl.aimPoint = eventData.Position;
    }

    public void OnPressRotateBtn(bool press) => isBtnRotateClicked = press;

    public void OnPressScaleBtn(bool press) => isBtnScaleClicked = press;

    protected override void Update()
    {
        if (Engine.Input.InputSystem.GetPointerButtonUp(0))
        {
            // After the livery creator's update of this frame has seen the release (it runs first: see the editor's build).
            isBtnRotateClicked = isBtnScaleClicked = false;
        }
    }

    public void OnClickRemoveBtn() => mainCtrl?.OnRemove();
}
