/*
 * Checks the settings view, the yes/no dialog, the gameplay menu and the order in which views
 * receive a back press. Settings opens the settings view over options held in memory, with hooks
 * that record a resolution change instead of making it. The tests then act as a player would,
 * moving sliders, pressing buttons or going back, and look at both the view and the stored
 * options. Changes stay pending in the options until they are confirmed, and closing the view
 * drops them.
 */
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Dialogs;

namespace Veltrace.Game.Tests.Race.UI;

[Collection("RaceUIEngine")]
public sealed class DialogsMenuAndSettingsTests
{
    private static (RaceUIHarness H, Veltrace.Game.Race.UI.Demo.DemoRaceOptions Options, UISettingsView View, List<(int W, int H, bool Full)> Applied) Settings()
    {
        var h = new RaceUIHarness();
        var options = new Veltrace.Game.Race.UI.Demo.DemoRaceOptions();
        // Only the music volume is saved, at a value other than its default of 0.8, so a test can
        // tell saved from default.
        options.Saved["MusicVolume"] = new("MusicVolume", RaceOptionType.Float, 0.3f, 0, 1);
        h.Context.Options = options;
        h.Start();
        var view = h.UI.Get<UISettingsView>()!;
        var applied = new List<(int, int, bool)>();
        // The hooks are replaced before the view opens, so no test changes the real display mode
        // or quality.
        view.ApplyResolution = (r, full) => applied.Add((r.Width, r.Height, full));
        view.ApplyQuality = _ => { };
        view.Open();
        return (h, options, view, applied);
    }

    [Fact]
    public void OpeningShowsTheSavedValuesAndConfirmStaysOffUntilSomethingDiffers()
    {
        var (h, options, view, _) = Settings();
        using var _h = h;
        Assert.Equal(0.3f, view.MusicVolumeSlider!.Value);
        Assert.Equal(0, view.RegionDropdown!.Value);
        Assert.Equal("2560 x 1440, 60Hz", view.ResolutionDropdown!.Options[0].Text);
        h.Frame();
        Assert.False(view.ConfirmButton!.Interactable);
        // The button follows a comparison with the saved value, not the mere fact of a change:
        // moving the slider back to 0.3 turns it off again. A frame runs before each reading of
        // the button.
        view.MusicVolumeSlider.SetValue(0.6f);
        h.Frame();
        Assert.True(view.ConfirmButton.Interactable);
        view.MusicVolumeSlider.SetValue(0.3f);
        h.Frame();
        Assert.False(view.ConfirmButton.Interactable);
        Assert.False(options.HasUnsavedChanges);
    }

    [Fact]
    public void ClosingWithoutConfirmKeepsTheSavedValues()
    {
        var (h, options, view, applied) = Settings();
        using var _h = h;
        view.MusicVolumeSlider!.SetValue(0.9f);
        view.RegionDropdown!.Value = 1;
        Assert.True(options.HasUnsavedChanges);
        view.CloseWithBack();
        Assert.False(options.HasUnsavedChanges);
        Assert.Equal(0.3f, options.GetValue("MusicVolume").FloatValue);
        // Region was never saved, so after the pending change is dropped its default, the entry at
        // index 0, is read again.
        Assert.Equal("asia", options.GetValue("Region").StringValue);
        Assert.Empty(applied);
        view.Open();
        Assert.Equal(0.3f, view.MusicVolumeSlider.Value);
    }

    [Fact]
    public void ConfirmStoresTheChangesAppliesTheModeAndCloses()
    {
        var (h, options, view, applied) = Settings();
        using var _h = h;
        view.EffectsVolumeSlider!.SetValue(0.5f);
        view.ResolutionDropdown!.Value = 1;
        // The toggle means windowed, so switching it off arrives in the hook as full screen true.
        view.Windowed!.IsOn = false;
        view.RegionDropdown!.Value = 2;
        view.OnConfirmButton();
        Assert.False(view.IsOpen);
        Assert.Equal(0.5f, options.Saved["EffectsVolume"].FloatValue);
        Assert.Equal("us", options.Saved["Region"].StringValue);
        // Index 1 counted from the last of the four modes, full screen as the toggle shows.
        Assert.Equal([(1920, 1080, true)], applied);
    }

    [Fact]
    public void ResetThenCloseKeepsTheSavedValuesAndResetThenConfirmStoresTheDefaults()
    {
        var (h, options, view, _) = Settings();
        using var _h = h;
        // A reset is itself only a pending change: the slider shows the default 0.8, but going
        // back leaves 0.3 stored.
        view.OnResetButton();
        Assert.Equal(0.8f, view.MusicVolumeSlider!.Value);
        view.CloseWithBack();
        Assert.Equal(0.3f, options.GetValue("MusicVolume").FloatValue);
        view.Open();
        view.OnResetButton();
        view.OnConfirmButton();
        Assert.Equal(0.8f, options.GetValue("MusicVolume").FloatValue);
        // Confirming a default removes the saved entry instead of storing 0.8, and reading the
        // option then falls back to the default.
        Assert.False(options.Saved.ContainsKey("MusicVolume"));
    }

    [Fact]
    public void AnUnknownRegionTokenLeavesTheRegionUnchosenAndANonFloatVolumeShowsZero()
    {
        var (h, options, view, _) = Settings();
        using var _h = h;
        options.Saved["Region"] = new("Region", RaceOptionType.String, StringValue: "mars");
        options.Saved["EffectsVolume"] = new("EffectsVolume", RaceOptionType.Int, IntValue: 7);
        // The saved entries were replaced behind the open view, so it has to load them again.
        // "mars" matches no region and gives index -1 with an empty caption, and the Int entry
        // reads as volume 0 despite its 7.
        view.LoadValues();
        Assert.Equal(-1, view.RegionIndex);
        Assert.Equal("", view.RegionDropdown!.CaptionText!.Value);
        Assert.Equal(0f, view.EffectsVolumeSlider!.Value);
    }

    [Fact]
    public void TheYesNoDialogReportsOnceAndRestoresItsTexts()
    {
        using var h = new RaceUIHarness().Start();
        var dialog = h.UI.Open<UIYesNoDialogView>()!;
        var answers = new List<bool>();
        dialog.Title.SetTextSafe("Custom");
        dialog.HasClosed += answers.Add;
        dialog.CloseWithBack();
        Assert.Equal([false], answers);
        // The handler is added again because closing drops the subscribers. Had the first one
        // stayed, the Yes below would be recorded twice.
        dialog.HasClosed += answers.Add;
        Assert.Single(answers);
        dialog.Open();
        // Opening brings back the default texts, so the "Custom" title of the previous use does
        // not leak into this one.
        Assert.Equal("Are you sure?", dialog.Title!.Value);
        Assert.Equal("Cancel", dialog.NoButtonText!.Value);
        dialog.OnYesButton();
        Assert.Equal([false, true], answers);
    }

    [Fact]
    public void LeavingTheRaceAsksFirstAndLeavesOnlyOnYes()
    {
        using var h = new RaceUIHarness();
        int left = 0;
        h.Context.LoadMainMenu = () => left++;
        h.Start();
        var menu = h.UI.Open<UIGameplayMenuView>()!;
        menu.OnLeaveRaceButton();
        var dialog = h.UI.Get<UIYesNoDialogView>()!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(UIGameplayMenuView.LeaveTitle, dialog.Title!.Value);
        Assert.Equal("Leave", dialog.YesButtonText!.Value);
        dialog.OnNoButton();
        Assert.Equal(0, left);
        // The same dialog is used again after a No. A count of exactly 1 also shows that the
        // refused request left no handler behind to leave the race twice.
        menu.OnLeaveRaceButton();
        dialog.OnYesButton();
        Assert.Equal(1, left);
    }

    [Fact]
    public void BackOpensTheMenuThenClosesItAndATopDialogIsAskedFirst()
    {
        using var h = new RaceUIHarness().Start();
        var back = new RaceBackHandlers();
        var menu = h.UI.Open<UIGameplayMenuView>()!;
        Assert.False(menu.IsMenuShown);
        // With nothing above it, the menu takes the press itself, first to show and then to hide.
        Assert.True(back.Press(h.UI));
        Assert.True(menu.IsMenuShown);
        Assert.True(back.Press(h.UI));
        Assert.False(menu.IsMenuShown);

        // The settings view sits later in the scene than the menu: it takes the press and closes.
        var settings = h.UI.Open<UISettingsView>()!;
        var dialog = h.UI.Open<UIYesNoDialogView>()!;
        // Each press is used up by one view: the dialog closes first and the settings stay open,
        // the next press closes the settings, and the menu under them never reacts.
        Assert.True(back.Press(h.UI));
        Assert.False(dialog.IsOpen);
        Assert.True(settings.IsOpen);
        Assert.True(back.Press(h.UI));
        Assert.False(settings.IsOpen);
        Assert.False(menu.IsMenuShown);
    }

    [Fact]
    public void ANonInteractableCloseViewPassesTheBackPressOnAndTheServiceIsAskedLast()
    {
        using var h = new RaceUIHarness().Start();
        var back = new RaceBackHandlers();
        var menu = h.UI.Open<UIGameplayMenuView>()!;
        var dialog = h.UI.Open<UIYesNoDialogView>()!;
        // A dialog that cannot be interacted with does not take the press, so it stays open and
        // the menu behind it opens instead.
        dialog.IsInteractable = false;
        Assert.True(back.Press(h.UI));
        Assert.True(dialog.IsOpen);
        Assert.True(menu.IsMenuShown);
        // Handlers are ordered with the lowest priority at the end, which puts the interface
        // service after the views.
        Assert.Equal(-1, back.Handlers[^1].Priority);
        Assert.Same(h.UI, back.Handlers[^1]);
        menu.IsInteractable = false;
        dialog.Close();
        // With the menu not interactable and the dialog closed, no handler takes the press, and
        // Press reports that with false.
        Assert.False(back.Press(h.UI));
    }

    [Fact]
    public void AViewWithABlurStaysTransparentUntilTheBlurIsReadyThenShows()
    {
        var (h, _, view, _) = Settings();
        using var _h = h;
        // No frame has run since the view opened, so the blur is not ready and the view is open
        // but fully transparent.
        Assert.Equal(0, view.CanvasGroup!.Alpha);
        // The blur may need several frames; the limit of 15 makes a view that never appears fail
        // on the next line.
        for (int i = 0; i < 15 && view.CanvasGroup.Alpha < 1; i++) h.Frame();
        Assert.Equal(1, view.CanvasGroup.Alpha);
        Assert.NotNull(view.GetComponentInChildren<BlurImage>()!.Image.Sprite);
    }
}
