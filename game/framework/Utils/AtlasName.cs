namespace Veltrace.Game.Framework.Utils;

/// <summary>The framework's sprite atlases.</summary>
public enum AtlasName
{
    Common = 0,
    Cards = 1,
    Cars = 2,
    PowerUps = 3,
}
