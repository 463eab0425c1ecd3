namespace Veltrace.Game.Framework.UI;

public enum AfterHideBehaviour
{
    /// <summary>Keep the instance for the next show.</summary>
    Disable = 0,

    /// <summary>Destroy the instance; the next show builds a new one.</summary>
    Destroy = 1,
}
