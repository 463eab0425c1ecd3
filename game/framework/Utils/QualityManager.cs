/*
 * Turns a quality level into two effect switches that callers read as plain fields. The current
 * level is read from DeviceQuality: the queries report it, and the step methods pass its neighbour
 * to SetLevel. Auto detection weighs hardware against screen size and also ends in SetLevel.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>Keeps the beautify and reflection switches in step with a three-step quality scale.</summary>
public sealed class QualityManager : Singleton<QualityManager>
{
    private static readonly int[] FillRateFactors = { 5, 30, 100, 200, 320 };

    public bool EnableBeautify = true;
    public bool EnableReflection = true;
    public Action? OnQualityChanged;

    /// <summary>
    /// A level outside 0 to 2 reads as Low, so the cast cannot yield an undefined enum value.
    /// </summary>
    public QualityLevel GetQualityLevel() =>
        DeviceQuality.CurrentLevel is >= 0 and <= 2 ? (QualityLevel)DeviceQuality.CurrentLevel : QualityLevel.Low;

    public bool IsMinQuality() => DeviceQuality.CurrentLevel is not (1 or 2);

    public bool IsMaxQuality() => DeviceQuality.CurrentLevel == 2;

    public void SetLevel(QualityLevel level)
    {
        // The enum must have as many members as the device has levels; on a mismatch both switches
        // keep their values.
        if (DeviceQuality.LevelCount != Enum.GetValues<QualityLevel>().Length)
        {
            Log.Error("Please update eQualityLevel to the new quality levels.");
            return;
        }
        switch (level)
        {
            case QualityLevel.High:
                EnableBeautify = true;
                EnableReflection = true;
                break;
            case QualityLevel.Medium:
                EnableBeautify = true;
                EnableReflection = false;
                break;
            case QualityLevel.Low:
                EnableBeautify = false;
                EnableReflection = false;
                break;
        }
    }

    public void DecreaseLevel()
    {
        int current = DeviceQuality.CurrentLevel;
        // Accepting 1 to 3 keeps the result within 0 to 2; from Low nothing happens.
        if (current is >= 1 and <= 3)
            SetLevel((QualityLevel)(current - 1));
    }

    public void IncreaseLevel()
    {
        int current = DeviceQuality.CurrentLevel;
        // Accepting -1 to 1 keeps the result within 0 to 2; from High nothing happens.
        if (current is >= -1 and <= 1)
            SetLevel((QualityLevel)(current + 1));
    }

    /// <summary>Estimates a level from the device's capacity against the screen's fill demand and applies it.</summary>
    public void AutoDetectQualityLevel() =>
        AutoDetectQualityLevel(Application.ScreenWidth, Application.ScreenHeight, DeviceQuality.ShaderLevel,
            DeviceQuality.GraphicsMemoryMB, DeviceQuality.ProcessorCount);

    public QualityLevel AutoDetectQualityLevel(int width, int height, int shaderLevel, int vramMB, int cpus)
    {
        if (DeviceQuality.LevelCount != Enum.GetValues<QualityLevel>().Length)
        {
            Log.Error("Please update eQualityLevel to the new quality levels.");
            return GetQualityLevel();
        }
        Log.Info($"System Info: shaderLevel={shaderLevel} vram={vramMB} cpus={cpus}");
        // The base score is then scaled by cores and memory: shader level 30, 6 cores and 512 MB
        // give 3000 * 3 * 2 = 18000.
        int capacity = shaderLevel < 10 ? 1000 : shaderLevel < 20 ? 1300 : shaderLevel < 30 ? 2000 : 3000;
        if (cpus >= 6)
            capacity *= 3;
        else if (cpus >= 3)
            capacity *= 2;
        // Memory from 129 to 511 MB leaves the score unchanged.
        if (vramMB >= 512)
            capacity *= 2;
        else if (vramMB <= 128)
            capacity /= 2;
        // The cast comes before the multiplication, so a large screen cannot overflow int.
        float demand = (width * (float)height + 120000f) * 0.1f;
        var level = QualityLevel.Low;
        while (level < QualityLevel.High && demand * FillRateFactors[(int)level + 1] < capacity)
            level++;
        Log.Info($"Auto detect quality: {width}x{height} need {demand} has {capacity} = {level} level");
        SetLevel(level);
        return level;
    }
}
