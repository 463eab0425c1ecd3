namespace Veltrace.Game.Framework.Utils;

/// <summary>The framework's three-step quality scale.</summary>
public enum QualityLevel
{
    Low = 0,
    Medium = 1,
    High = 2,
}
