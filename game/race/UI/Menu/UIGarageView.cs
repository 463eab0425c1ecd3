/*
 * Keeps one piece of browsing state, PreviewCar, and redraws everything from it. The arrow buttons
 * and dots go through Preview, which sets the id and calls UpdateView to refresh the dots, the car
 * panel and the car shown in the garage. Only OnSelectButton writes the player's Car; it also
 * starts a countdown in _closeIn that Tick runs down before going back. Closing puts the player's
 * stored car back on show, so an unconfirmed preview has no lasting effect.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.Settings;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// Browses the player car setups on the turntable: next and previous wrap around, a dot per car jumps to it, and
/// select makes the previewed car the player's, then goes back after a short delay.
/// </summary>
public sealed class UIGarageView : UICloseView
{
    /// <summary>
    /// Time left before going back; negative means no countdown is running.
    /// </summary>
    private float _closeIn = -1;

    public GameObject? PreviewCamera { get; set; }

    public UIList? SelectionDots { get; set; }

    public UIButton? NextButton { get; set; }

    public UIButton? PreviousButton { get; set; }

    public UIButton? SelectButton { get; set; }

    public UICar? CarPanel { get; set; }

    public GameObject? SelectedGroup { get; set; }

    public float CloseDelayAfterSelection { get; set; } = 1f;

    /// <summary>The car setup id being previewed.</summary>
    public string PreviewCar { get; private set; } = "";

    private IReadOnlyList<CarSetup> Cars => this.Menu()?.Cars.Cars ?? [];

    protected override void OnInitialize()
    {
        base.OnInitialize();
        NextButton?.Clicked.AddListener(OnNextButton);
        PreviousButton?.Clicked.AddListener(OnPreviousButton);
        SelectButton?.Clicked.AddListener(OnSelectButton);
        if (SelectionDots != null) SelectionDots.SelectionChanged += OnDotSelected;
    }

    protected override void OnDeinitialize()
    {
        NextButton?.Clicked.RemoveListener(OnNextButton);
        PreviousButton?.Clicked.RemoveListener(OnPreviousButton);
        SelectButton?.Clicked.RemoveListener(OnSelectButton);
        if (SelectionDots != null) SelectionDots.SelectionChanged -= OnDotSelected;
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        UIExtensions.SetActive(PreviewCamera, true);
        _closeIn = -1;
        PreviewCar = this.Menu()?.Player()?.Car ?? "";
        // Sets the number of dots before UpdateView selects one.
        SelectionDots?.Refresh(Cars.Count, false);
        UpdateView();
    }

    protected override void OnClose()
    {
        UIExtensions.SetActive(PreviewCamera, false);
        _closeIn = -1;
        var menu = this.Menu();
        menu?.Garage?.ShowCar(menu.Player()?.Car ?? "", true, false);
        base.OnClose();
    }

    public void UpdateView()
    {
        var menu = this.Menu();
        int index = IndexOf(PreviewCar);
        if (SelectionDots != null) SelectionDots.Selection = index;
        // An index of -1 means the id is not in the car list, for example when the player has no
        // car yet; the panel is hidden then.
        var setup = index < 0 ? null : Cars[index];
        CarPanel.SetActive(setup != null);
        if (setup != null)
        {
            CarPanel!.SetData(setup);
            // True when the previewed car is the player's current one; the select button and the
            // selected group swap places on it.
            bool owned = PreviewCar == (menu?.Player()?.Car ?? "");
            SelectButton.SetActive(!owned);
            UIExtensions.SetActive(SelectedGroup, owned);
        }
        if (string.IsNullOrEmpty(PreviewCar)) menu?.Garage?.HideCar();
        else menu?.Garage?.ShowCar(PreviewCar, true, false);
    }

    public void OnNextButton()
    {
        int count = Cars.Count;
        if (count == 0) return;
        // With 4 cars, index 3 wraps to 0; an unknown car has index -1 and so lands on 0 as well.
        Preview((IndexOf(PreviewCar) + 1) % count);
    }

    public void OnPreviousButton()
    {
        int count = Cars.Count;
        if (count == 0) return;
        // With 4 cars, index 0 gives (4 + 0 - 1) % 4 = 3; adding count keeps the left operand from
        // going negative.
        int index = IndexOf(PreviewCar);
        // A car that is not in the list counts as before the first one.
        Preview(index < 0 ? count - 1 : (count + index - 1) % count);
    }

    public void OnSelectButton()
    {
        var player = this.Menu()?.Player();
        if (player == null || IndexOf(PreviewCar) < 0) return;
        player.Car = PreviewCar;
        UpdateView();
        // A negative delay is raised to 0, since a negative _closeIn would mean no countdown; with
        // 0 the view goes back on the next Tick.
        _closeIn = Math.Max(0, CloseDelayAfterSelection);
    }

    public override void Tick(float deltaTime)
    {
        if (_closeIn < 0) return;
        _closeIn -= deltaTime;
        if (_closeIn <= 0) CloseWithBack();
    }

    private void OnDotSelected(int index)
    {
        if (index >= 0 && index < Cars.Count) Preview(index);
    }

    private void Preview(int index)
    {
        PreviewCar = Cars[index].ID;
        UpdateView();
    }

    private int IndexOf(string carID)
    {
        var cars = Cars;
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].ID == carID) return i;
        return -1;
    }
}
