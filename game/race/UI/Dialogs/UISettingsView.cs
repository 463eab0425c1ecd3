/*
 * Edits the race options through sliders, drop-downs and a toggle. Opening the view fills the
 * lists and then loads the stored values; each change by the player is written to the options at
 * once but stays unsaved. Confirm saves, applies the screen mode and quality, and closes. Closing
 * discards whatever is still unsaved, so saving has to come first. Volume is the one setting heard
 * while editing, so it is refreshed again after a reset and on close.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>
/// The race client's settings: volumes, graphics quality, resolution, windowed mode and network region, held as
/// unsaved changes until confirmed; closing the view any way drops what was not confirmed.
/// </summary>
public sealed class UISettingsView : UICloseView
{
    /// <summary>
    /// Set while LoadValues fills the controls, so the change handlers do not write loaded values
    /// back as edits.
    /// </summary>
    private bool _loading;

    public Dropdown? RegionDropdown { get; set; }

    /// <summary>
    /// The drop-down lists the regions in this order, so its index is also the index here.
    /// </summary>
    public List<NetworkRegion> PossibleRegions { get; } = new();

    public UISlider? MusicVolumeSlider { get; set; }

    public UISlider? EffectsVolumeSlider { get; set; }

    public Dropdown? GraphicsQuality { get; set; }

    public Dropdown? ResolutionDropdown { get; set; }

    public UIToggle? Windowed { get; set; }

    public UIButton? ConfirmButton { get; set; }

    public UIButton? ResetButton { get; set; }

    /// <summary>The device's screen modes, smallest first.</summary>
    public Func<IReadOnlyList<DisplayResolution>> SupportedResolutions { get; set; } = () => DefaultResolutions;

    public static readonly IReadOnlyList<DisplayResolution> DefaultResolutions =
        [new(1280, 720, 60), new(1600, 900, 60), new(1920, 1080, 60), new(2560, 1440, 60)];

    /// <summary>Applies a confirmed screen mode; the default changes the window.</summary>
    public Action<DisplayResolution, bool> ApplyResolution { get; set; } = (r, fullScreen) => Screen.SetResolution(r.Width, r.Height, fullScreen);

    public Action<int> ApplyQuality { get; set; } = QualitySettings.SetQualityLevel;

    private IRaceOptions? Options => Context?.Options;

    /// <summary>The region chosen, -1 when the stored token names none of the list.</summary>
    public int RegionIndex { get; private set; } = -1;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        MusicVolumeSlider?.OnValueChanged.AddListener(OnVolumeChanged);
        EffectsVolumeSlider?.OnValueChanged.AddListener(OnVolumeChanged);
        GraphicsQuality?.OnValueChanged.AddListener(OnGraphicsChanged);
        ResolutionDropdown?.OnValueChanged.AddListener(OnGraphicsChanged);
        Windowed?.OnValueChanged.AddListener(OnWindowedChanged);
        RegionDropdown?.OnValueChanged.AddListener(OnRegionChanged);
        ConfirmButton?.Clicked.AddListener(OnConfirmButton);
        ResetButton?.Clicked.AddListener(OnResetButton);
    }

    protected override void OnDeinitialize()
    {
        MusicVolumeSlider?.OnValueChanged.RemoveListener(OnVolumeChanged);
        EffectsVolumeSlider?.OnValueChanged.RemoveListener(OnVolumeChanged);
        GraphicsQuality?.OnValueChanged.RemoveListener(OnGraphicsChanged);
        ResolutionDropdown?.OnValueChanged.RemoveListener(OnGraphicsChanged);
        Windowed?.OnValueChanged.RemoveListener(OnWindowedChanged);
        RegionDropdown?.OnValueChanged.RemoveListener(OnRegionChanged);
        ConfirmButton?.Clicked.RemoveListener(OnConfirmButton);
        ResetButton?.Clicked.RemoveListener(OnResetButton);
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        // Both lists have to be filled before LoadValues, which selects entries by index.
        PrepareRegionDropdown();
        PrepareResolutionDropdown();
        LoadValues();
    }

    public void PrepareRegionDropdown()
    {
        if (RegionDropdown == null) return;
        // The view can open many times, and without clearing the entries would pile up.
        RegionDropdown.ClearOptions();
        RegionDropdown.AddOptions(PossibleRegions.Select(r => r.Name));
    }

    public void PrepareResolutionDropdown()
    {
        if (ResolutionDropdown == null) return;
        var all = SupportedResolutions();
        ResolutionDropdown.ClearOptions();
        var names = new List<string>(all.Count);
        // Goes backwards so that the largest mode comes first. With the default list entry 0 is
        // 2560 x 1440 and entry 3 is 1280 x 720; OnConfirmButton turns the index back the same
        // way.
        for (int i = all.Count - 1; i >= 0; i--)
            names.Add(string.Format(CultureInfo.InvariantCulture, "{0} x {1}, {2}Hz", all[i].Width, all[i].Height, all[i].RefreshRate));
        ResolutionDropdown.AddOptions(names);
    }

    public void LoadValues()
    {
        var options = Options;
        if (options == null) return;
        _loading = true;
        try
        {
            // Setting a slider's range or falling back to 0 can notify listeners, which is what
            // _loading catches.
            MusicVolumeSlider?.SetOptionsValue(options.GetValue(RaceOptionKeys.MusicVolume));
            EffectsVolumeSlider?.SetOptionsValue(options.GetValue(RaceOptionKeys.EffectsVolume));
            Windowed?.SetIsOnWithoutNotify(options.GetValue(RaceOptionKeys.Windowed).BoolValue);
            GraphicsQuality?.SetValueWithoutNotify(options.GetValue(RaceOptionKeys.GraphicsQuality).IntValue);
            ResolutionDropdown?.SetValueWithoutNotify(options.GetValue(RaceOptionKeys.Resolution).IntValue);
            string token = options.GetValue(RaceOptionKeys.Region).StringValue ?? "";
            // An unknown or missing token gives -1, and the stored token stays as it is until the
            // player picks a region.
            RegionIndex = PossibleRegions.FindIndex(r => r.Token == token);
            if (RegionDropdown != null)
            {
                RegionDropdown.SetValueWithoutNotify(Math.Max(0, RegionIndex));
                // The engine's drop-down always holds an entry: with no matching region it shows none.
                if (RegionIndex < 0) RegionDropdown.CaptionText.SetTextSafe("");
            }
        }
        finally
        {
            // Reset even when a value fails to load; otherwise the handlers would ignore the
            // player's edits from then on.
            _loading = false;
        }
    }

    protected override void OnTick()
    {
        // Polled each tick, so Confirm follows every change to the options, wherever it was made.
        if (ConfirmButton != null) ConfirmButton.Interactable = Options?.HasUnsavedChanges ?? false;
    }

    public void OnVolumeChanged(float _)
    {
        var options = Options;
        if (_loading || options == null) return;
        // Both sliders share this handler, so it ignores the argument and writes both values.
        if (MusicVolumeSlider != null) options.SetFloat(RaceOptionKeys.MusicVolume, MusicVolumeSlider.Value);
        if (EffectsVolumeSlider != null) options.SetFloat(RaceOptionKeys.EffectsVolume, EffectsVolumeSlider.Value);
        // Lets the player hear the new level before confirming it.
        Context?.UpdateVolume?.Invoke();
    }

    public void OnGraphicsChanged(int _)
    {
        var options = Options;
        if (_loading || options == null) return;
        // The argument may be an index of either drop-down, so both are read from the controls.
        if (GraphicsQuality != null) options.SetInt(RaceOptionKeys.GraphicsQuality, GraphicsQuality.Value);
        if (ResolutionDropdown != null) options.SetInt(RaceOptionKeys.Resolution, ResolutionDropdown.Value);
    }

    public void OnWindowedChanged(bool on)
    {
        if (_loading || Options == null) return;
        Options.SetBool(RaceOptionKeys.Windowed, on);
    }

    public void OnRegionChanged(int index)
    {
        // An index outside the list has no token to store; this also covers an empty region list.
        if (_loading || Options == null || index < 0 || index >= PossibleRegions.Count) return;
        RegionIndex = index;
        Options.SetString(RaceOptionKeys.Region, PossibleRegions[index].Token);
    }

    public void OnConfirmButton()
    {
        var options = Options;
        if (options == null) return;
        // Must come before Close, because OnClose discards unsaved changes.
        options.SaveChanges();
        var all = SupportedResolutions();
        // Undoes the reversed order of the drop-down: with four modes, stored index 1 gives 4 - 1
        // - 1 = 2, which is 1920 x 1080 in the default list. Stored index 5 gives -2 and is
        // skipped below.
        int index = all.Count - 1 - options.GetValue(RaceOptionKeys.Resolution).IntValue;
        // A stored index beyond this device's list (another monitor) keeps the current mode.
        if (index >= 0 && index < all.Count) ApplyResolution(all[index], !(Windowed?.IsOn ?? options.GetValue(RaceOptionKeys.Windowed).BoolValue));
        ApplyQuality(options.GetValue(RaceOptionKeys.GraphicsQuality).IntValue);
        Close();
    }

    public void OnResetButton()
    {
        var options = Options;
        if (options == null) return;
        // Language is reset too, although this view has no control for it.
        foreach (var key in new[] { RaceOptionKeys.EffectsVolume, RaceOptionKeys.MusicVolume, RaceOptionKeys.GraphicsQuality,
                     RaceOptionKeys.Resolution, RaceOptionKeys.Windowed, RaceOptionKeys.Region, RaceOptionKeys.Language })
            options.ResetValueToDefault(key, false);
        // The controls do not follow the options by themselves, so they are loaded again to show
        // the defaults.
        LoadValues();
        Context?.UpdateVolume?.Invoke();
    }

    protected override void OnClose()
    {
        Options?.DiscardChanges();
        // Runs after the discard, so a volume that was only tried out goes back to the saved one.
        Context?.UpdateVolume?.Invoke();
        base.OnClose();
    }
}
