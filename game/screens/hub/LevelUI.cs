/*
 * Draws the player's level, experience text and fill bar from the level table and the current
 * experience. Refresh does the drawing: InitLevelUI calls it directly, and the experience event
 * calls it again while the component is enabled. The _subscribed flag keeps the handler attached
 * at most once, through enabling, disabling and destruction.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The player's level and the experience gathered towards the next one; follows experience while enabled.</summary>
public sealed class LevelUI : FrameworkBehaviour
{
    public Text? levelText;
    public Text? textExpProcess;
    public GameObject? experienceBar;
    public Image? imageFillBar;

    private bool _subscribed;

    /// <summary>The level and bar last drawn.</summary>
    public (int Level, float Percent) Shown { get; private set; }

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    public void InitLevelUI() => Refresh();

    public void Refresh()
    {
        // A level config that is not loaded counts as an empty table, so the rules below get a
        // list rather than null.
        var table = QKConfigManager.configLevel?.Records ?? [];
        var exp = Data.Property.Exp;
        var (level, into, span, top) = HubRules.ExpProgress(table, exp);
        // At the top level the bar is fixed at 100 instead of being worked out from the span.
        var percent = top ? 100f : HubRules.Ratio(into, span);
        Shown = (level, percent);
        HubUI.Set(levelText, level.ToString(CultureInfo.InvariantCulture));
        HubUI.Set(textExpProcess, HubRules.ExpText(table, exp));
        HubUI.SetBar(imageFillBar, percent);
        HubUI.Show(experienceBar, true);
    }

    protected override void OnEnable()
    {
        if (_subscribed)
            return;
        Data.Property.OnExpChanged += Refresh;
        _subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
            return;
        // Cleared here so that the call from OnDestroyed does nothing after OnDisable has already
        // detached the handler.
        _subscribed = false;
        Data.Property.OnExpChanged -= Refresh;
    }
}
