using System.Collections;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Settings;

/// <summary>
/// The device's frame-rate, resolution and quality levels and what they switch, kept in the preferences
/// "fpsSetting", "rslSetting" and "detecQualitySetting", plus an automatic quality choice by measured frame rate.
/// </summary>
public sealed class SettingManager : ManualSingletonMono<SettingManager>
{
    public const string FpsKey = "fpsSetting";
    public const string ResolutionKey = "rslSetting";
    public const string DetectedQualityKey = "detecQualitySetting";
    /// <summary>1: the window keeps its full frame rate while unfocused or minimised (15 frames a second otherwise).</summary>
    public const string BackgroundFullRateKey = "fpsBackgroundFull";

    public int numberOfDataPoints;
    public float currentAverageFps;
    public float TimeIntervalToAdaptQualitySettings = 10f;
    public float LowerFPSThreshold = 30f;
    public float UpperFPSThreshold = 60f;
    public float ExrtremeFPSThreshold = 90f;
    public bool isRunningFPS;
    public bool setOffQuality = true;
    public Vector2 baseRsl;

    /// <summary>Whether the stage's reflection and bloom are on; the renderer reads them.</summary>
    public bool MirrorEnabled { get; private set; } = true;

    public bool BloomEnabled { get; private set; } = true;

    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        // Captured once: the resolution levels are fractions of the window the game started with.
        baseRsl = new Vector2(Screen.Width, Screen.Height);
    }

    public static int FrameRateFor(int fps) => fps switch { 1 => 30, 2 => 60, 3 => 300, _ => 0 };

    public void changeFpsSetting(int fps)
    {
        int rate = FrameRateFor(fps);
        if (rate == 0)
            return;
        Application.TargetFrameRate = rate;
        Prefs.SetInt(FpsKey, fps);
    }

    public static bool KeepsFullRateInBackground => Prefs.GetInt(BackgroundFullRateKey, 0) == 1;

    public void changeBackgroundSetting(bool fullRate)
    {
        Application.BackgroundFrameRate = fullRate ? 0 : Application.DefaultBackgroundFrameRate;
        Prefs.SetInt(BackgroundFullRateKey, fullRate ? 1 : 0);
    }

    /// <summary>The window size of a resolution level: 60 %, 80 % or all of the start size.</summary>
    public static (int Width, int Height)? SizeFor(int rsl, Vector2 baseSize)
    {
        int w = (int)baseSize.X, h = (int)baseSize.Y;
        return rsl switch
        {
            1 => (w * 60 / 100, h * 60 / 100),
            2 => (w * 80 / 100, h * 80 / 100),
            3 => (w, h),
            _ => null,
        };
    }

    public void changeRslSetting(int rsl)
    {
        if (SizeFor(rsl, baseRsl) is not { } size)
            return;
        changeResolution(size.Width, size.Height, rsl);
    }

    /// <summary>A desktop window keeps its windowed or full-screen mode; only its size changes.</summary>
    public void changeResolution(int w, int h, int rsl)
    {
        if (w >= 1 && h >= 1)
            Screen.SetResolution(w, h, Screen.FullScreen);
        Prefs.SetInt(ResolutionKey, rsl);
    }

    public void changeQualitySetting(int quality)
    {
        switch (quality)
        {
            case 1:
                Apply(0, 0.5f, mirror: false, bloom: false);
                break;
            case 2:
                Apply(1, 0.7f, mirror: true, bloom: false);
                break;
            case 3:
                Apply(2, 1f, mirror: true, bloom: true);
                break;
            case 4:
                Apply(3, 1f, mirror: true, bloom: true);
                break;
        }
        setOffQuality = false;
        Prefs.SetInt(DetectedQualityKey, 1);
        Prefs.Save();
    }

    private void Apply(int level, float scale, bool mirror, bool bloom)
    {
        QualitySettings.SetQualityLevel(level);
        Screen.ResolutionScale = scale;
        MirrorEnabled = mirror;
        ManagerBloom(bloom);
    }

    public void ManagerBloom(bool on) => BloomEnabled = on;

    public void OnInit()
    {
        int fps = Prefs.GetInt(FpsKey, 0);
        changeFpsSetting(fps <= 0 ? 2 : fps);
        Application.BackgroundFrameRate = KeepsFullRateInBackground ? 0 : Application.DefaultBackgroundFrameRate;
        // A desktop window keeps its size until the player picks a resolution.
        int rsl = Prefs.GetInt(ResolutionKey, 0);
        if (rsl > 0)
            changeRslSetting(rsl);
        changeQualitySetting(QualitySettings.Level + 1);
    }

    public void ReflectionControl() => changeQualitySetting(QualitySettings.Level + 1);

    protected override void Update()
    {
        if (isRunningFPS && setOffQuality && Time.UnscaledDeltaTime > 0f)
            UpdateCumulativeAverageFPS(1f / Time.UnscaledDeltaTime);
    }

    public float UpdateCumulativeAverageFPS(float newFPS)
    {
        if (!setOffQuality)
            return currentAverageFps;
        currentAverageFps += (newFPS - currentAverageFps) / (numberOfDataPoints + 1);
        numberOfDataPoints++;
        return currentAverageFps;
    }

    /// <summary>The quality and frame-rate levels for an average frame rate; exactly 90 already counts as the top band.</summary>
    public (int Quality, int Fps) BandFor(float average) =>
        average < LowerFPSThreshold ? (1, 2)
        : average < UpperFPSThreshold ? (2, 2)
        : average < ExrtremeFPSThreshold ? (3, 3)
        : (4, 3);

    public IEnumerator AutoDetectQualityLevelSettingWebGL()
    {
        yield return new WaitForSeconds(TimeIntervalToAdaptQualitySettings);
        var (quality, fps) = BandFor(currentAverageFps);
        changeQualitySetting(quality);
        changeFpsSetting(fps);
        currentAverageFps = 0f;
        numberOfDataPoints = 0;
        setOffQuality = false;
        Prefs.SetInt(DetectedQualityKey, 1);
        Prefs.Save();
    }
}
