/*
 * Holds the player's picks for quality, frame rate and resolution until OnClickApply passes them
 * to SettingManager together. OnShow reads the current levels and marks them; a click on one of
 * these rows records the pick, recolours the row and may enable Apply. The mutes and the
 * background rate skip that step and act at once. The mark dictionaries map a level to its button
 * image, counting from 1 except in the background row, which uses 0 and 1.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.App.Settings;

/// <summary>The sound and graphics tab: music and effect mutes, and quality, frame rate and resolution applied together.</summary>
public sealed class GarageSettingBodySoundGraphic : Behaviour, ISettingBody
{
    public enum QualityEnum { Low = 1, Medium = 2, High = 3, Extreme = 4 }

    public enum FPSEnum { Lowfps = 1, Mediumfps = 2, Unlimitfps = 3 }

    public enum ResolutionEnum { HD = 1, HDPlus = 2, FullHD = 3 }

    /// <summary>The music and effect switches.</summary>
    public GarageSoundSetting? soundSetting;
    public Button? btnApplyGraphics;
    public readonly Dictionary<int, Image> qualityMarks = new();
    public readonly Dictionary<int, Image> fpsMarks = new();
    public readonly Dictionary<int, Image> rslMarks = new();
    /// <summary>0: 15 frames a second while the window is in the background; 1: the full rate.</summary>
    public readonly Dictionary<int, Image> backgroundMarks = new();
    public QualityEnum qualityMode;
    public FPSEnum fpsMode = FPSEnum.Mediumfps;
    public ResolutionEnum RslMode = ResolutionEnum.FullHD;
    public int setQuality;
    public int setFPS;
    public int setRSL;
    /// <summary>
    /// Announce leaves at most one of these four flags set, the one of the level it last announced.
    /// </summary>
    public bool sotLow;
    public bool sotMed;
    public bool sotHig;
    public bool sotExtr;

    public static readonly Color Selected = new(1f, 0.56f, 0.12f, 1f);
    public static readonly Color Unselected = new(0.35f, 0.4f, 0.52f, 1f);

    /// <summary>
    /// Null while no SettingManager instance exists; callers then skip the call or write the
    /// preference themselves.
    /// </summary>
    public SettingManager? Settings => SettingManager.IsInstanceValid() ? SettingManager.Instance : null;

    public void Init()
    {
        // Only missing keys are written, so a choice the player has already stored survives.
        foreach (var key in new[] { PlayerPrefsConstant.Notification, PlayerPrefsConstant.MuteMusic, PlayerPrefsConstant.MuteSFX })
            if (!Prefs.HasKey(key))
                Prefs.SetInt(key, 0);
    }

    public void OnShow()
    {
        SetApply(false);
        soundSetting?.OnLoadMuteData();
        // QualitySettings.Level counts from 0 and the marks from 1: level 2 marks button 3, High.
        Mark(qualityMarks, QualitySettings.Level + 1);
        RefreshBackground();
        int fps = Prefs.GetInt(SettingManager.FpsKey, 0);
        // Nothing stored reads as 0 and is shown as level 2, the middle choice.
        setFPS = fps <= 0 ? 2 : fps;
        fpsMode = (FPSEnum)setFPS;
        Mark(fpsMarks, setFPS);
        int rsl = Prefs.GetInt(SettingManager.ResolutionKey, 0);
        setRSL = rsl <= 0 ? 2 : rsl;
        RslMode = (ResolutionEnum)setRSL;
        Mark(rslMarks, setRSL);
    }

    private void SetApply(bool on)
    {
        if (btnApplyGraphics is not null)
            btnApplyGraphics.Interactable = on;
    }

    private static void Mark(Dictionary<int, Image> marks, int chosen)
    {
        foreach (var (value, image) in marks)
            image.Color = value == chosen ? Selected : Unselected;
    }

    public void OnClickQuality(int quality)
    {
        qualityMode = (QualityEnum)quality;
        setQuality = quality;
        Mark(qualityMarks, quality);
        SetApply(true);
    }

    public void OnClickFps(int fps)
    {
        fpsMode = (FPSEnum)fps;
        setFPS = fps;
        Mark(fpsMarks, fps);
        // Apply is switched on here but not off, so going back to the stored level still lets a
        // pending pick in another row be applied.
        if (fps != Prefs.GetInt(SettingManager.FpsKey, 0))
            SetApply(true);
    }

    /// <summary>The background rate takes effect at once, as the mutes do.</summary>
    public void OnClickBackground(bool fullRate)
    {
        // RefreshBackground reads the preference, which both branches write, so the marks follow
        // the click even without a manager.
        if (Settings is { } settings)
            settings.changeBackgroundSetting(fullRate);
        else
            Prefs.SetInt(SettingManager.BackgroundFullRateKey, fullRate ? 1 : 0);
        Prefs.Save();
        RefreshBackground();
    }

    private void RefreshBackground() => Mark(backgroundMarks, SettingManager.KeepsFullRateInBackground ? 1 : 0);

    public void OnClickResolution(int rsl)
    {
        RslMode = (ResolutionEnum)rsl;
        setRSL = rsl;
        Mark(rslMarks, rsl);
        if (rsl != Prefs.GetInt(SettingManager.ResolutionKey, 0))
            SetApply(true);
    }

    public void OnClickApply()
    {
        var settings = Settings;
        // setQuality is 0 until a quality button is clicked. Neither changeQualitySetting nor
        // Announce has a level 0, so the quality then stays as it is and no alert appears.
        settings?.changeQualitySetting(setQuality);
        settings?.changeFpsSetting(setFPS);
        settings?.changeRslSetting(setRSL);
        Prefs.Save();
        if (GameObject.ActiveInHierarchy)
            Announce(setQuality);
        SetApply(false);
    }

    /// <summary>Announces a quality level unless it was the last one announced; answers the text shown, or null.</summary>
    public string? Announce(int quality)
    {
        // An unknown level counts as already announced and gives null. Applying 3 twice alerts
        // once; applying 3, 1, 3 alerts three times, because each announcement clears the other
        // flags.
        bool already = quality switch { 1 => sotLow, 2 => sotMed, 3 => sotHig, 4 => sotExtr, _ => true };
        if (already)
            return null;
        string text = quality switch
        {
            1 => Loc.Text("UI_ALERT_LOW"),
            2 => Loc.Text("UI_ALERT_MED"),
            3 => Loc.Text("UI_ALERT_HIGH"),
            _ => "Quality has changed to Extreme",
        };
        UIManager.Instance?.AlertManager?.ShowAlertMessage(text, AlertType.Normal);
        sotLow = quality == 1;
        sotMed = quality == 2;
        sotHig = quality == 3;
        sotExtr = quality == 4;
        return text;
    }

    public void OnClickMusic() => soundSetting?.OnClickMusicBtn();

    public void OnClickSfx() => soundSetting?.OnClickSFXBtn();
}
