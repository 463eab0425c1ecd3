/*
 * Keeps the player's control type and the quality switches in one shared object and tells
 * listeners when they change. The control type is loaded from the preferences by Init and written
 * back on each change. Quality requests, whether a step up or down or an automatic detection, all
 * end in SetLevel, which alters the single CurrentQualitySetting instance and passes it to the
 * listeners.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Settings;

/// <summary>The player's control type and the coarse quality switches.</summary>
public sealed class GameSettingManager : Singleton<GameSettingManager>
{
    public const string ControllerTypeKey = "ControllerType";
    public static readonly int[] QualityFactors = { 5, 30, 100, 200, 320 };

    public int defaultControl;

    public ControlType CurrentControlType { get; private set; }

    public GameQualitySetting CurrentQualitySetting { get; } = new();

    public event Action<ControlType>? OnControlChanged;

    /// <summary>Raised when the quality switches change.</summary>
    public event Action<GameQualitySetting>? OnQualityChanged;

    /// <summary>
    /// Until this runs, CurrentControlType is Button_ManualDrift, the enum's zero value.
    /// </summary>
    public void Init() => CurrentControlType = (ControlType)Prefs.GetInt(ControllerTypeKey, defaultControl);

    /// <summary>
    /// The property and preference are updated before the event, so listeners already read the new
    /// mode.
    /// </summary>
    public void changeControlType(ControlType mode)
    {
        CurrentControlType = mode;
        Prefs.SetInt(ControllerTypeKey, (int)mode);
        OnControlChanged?.Invoke(mode);
    }

    /// <summary>
    /// Levels other than High, Medium and Low change nothing and raise no event; ShowDetailMap is
    /// not touched by any level.
    /// </summary>
    public void SetLevel(GameQualityLevel level)
    {
        switch (level)
        {
            case GameQualityLevel.High:
                CurrentQualitySetting.EnableBeautify = true;
                CurrentQualitySetting.EnableReflection = true;
                break;
            case GameQualityLevel.Medium:
                CurrentQualitySetting.EnableBeautify = true;
                CurrentQualitySetting.EnableReflection = false;
                break;
            case GameQualityLevel.Low:
                CurrentQualitySetting.EnableBeautify = false;
                CurrentQualitySetting.EnableReflection = false;
                break;
            default:
                return;
        }
        OnQualityChanged?.Invoke(CurrentQualitySetting);
    }

    public void IncreaseLevel()
    {
        int q = QualitySettings.Level;
        if (q is >= -1 and <= 1)
            SetLevel((GameQualityLevel)(q + 1));
    }

    public void DecreaseLevel()
    {
        int q = QualitySettings.Level;
        if (q is > 0 and <= 3)
            SetLevel((GameQualityLevel)(q - 1));
    }

    /// <summary>
    /// Any level other than 1 or 2 counts as minimum, in line with GetQualityLevel, which reports
    /// out-of-range levels as 0.
    /// </summary>
    public bool IsMinQuality() => QualitySettings.Level is not (1 or 2);

    public bool IsMaxQuality() => QualitySettings.Level == 2;

    public int GetQualityLevel() => QualitySettings.Level is >= 0 and <= 2 ? QualitySettings.Level : 0;

    /// <summary>The quality a device of these capabilities can afford for its screen.</summary>
    public static GameQualityLevel DetectLevel(int shaderLevel, int processors, int graphicsMemoryMb, int width, int height)
    {
        float budget = shaderLevel < 10 ? 1000 : shaderLevel < 20 ? 1300 : shaderLevel < 30 ? 2000 : 3000;
        if (processors > 5)
            budget *= 3;
        else if (processors > 2)
            budget *= 2;
        if (graphicsMemoryMb >= 512)
            budget *= 2;
        else if (graphicsMemoryMb <= 128)
            budget /= 2;
        // At 1920x1080 need is about 65.8. Shader level 30, 8 processors and 1024 MB give a budget
        // of 18000, above 65.8 * 100, so High. Shader level 20, 2 processors and 128 MB give 1000,
        // below 65.8 * 30, so Low.
        float need = (width * height + 120000) * 0.00003f;
        int level = 0;
        // Stops at 2, so the result is never Verylow and only factors 30 and 100 are compared.
        while (level < 2 && need * QualityFactors[level + 1] < budget)
            level++;
        return (GameQualityLevel)level;
    }

    public void AutoDetectQualityLevel()
    {
        int shader = SystemInfo.GraphicsShaderLevel;
        int cpus = Environment.ProcessorCount;
        int vram = SystemInfo.GraphicsMemorySize;
        Log.Info($"System Info: shaderLevel={shader} vram={vram} cpus={cpus}");
        var level = DetectLevel(shader, cpus, vram, Screen.Width, Screen.Height);
        Log.Info($"Auto detect quality: {Screen.Width}x{Screen.Height} level {level}");
        SetLevel(level);
    }
}
