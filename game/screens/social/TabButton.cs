using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// One tab of a <see cref="TabController"/>: registers when its object starts and repaints the bar when tapped. The
/// tab's button on the same object carries the screen's handler; a tap reaches both.
/// </summary>
public sealed class TabButton : Behaviour
{
    public TabController? tabCtrl;
    public Image? tabImage;
    public Sprite? tabImageActive;
    public Sprite? tabImageDeactive;
    public readonly List<Image> listIconTochangeColor = [];
    public Text? text;

    private Button? _button;
    private bool _started;

    protected override void Start()
    {
        base.Start();
        Register();
    }

    /// <summary>What the object's start does; screens built in code call it when they need the bar before the first frame.</summary>
    public void Register()
    {
        if (_started)
            return;
        _started = true;
        tabImage ??= GetComponent<Image>();
        if (tabImage is null)
            Log.Error("Can't find tab Image, please check TabButton prefab");
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnPointerClick);
        tabCtrl?.Subcribe(this);
    }

    /// <summary>A tap on the tab: the bar repaints (the button runs the screen's handler itself).</summary>
    public void OnPointerClick() => tabCtrl?.OnSelectTab(this);

    /// <summary>Runs the tab's button click without the tap's own repaint.</summary>
    internal void Fire()
    {
        var button = _button ?? GetComponent<Button>();
        if (button is null)
            return;
        // The repaint the button's listener would add is already done by the caller.
        if (_started)
            button.OnClick.RemoveListener(OnPointerClick);
        button.OnClick.Invoke();
        if (_started)
            button.OnClick.AddListener(OnPointerClick);
    }
}
