using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The atlas numbers the hub's icons come from. The framework names the first few; the others keep their fixed
/// numbers until the generated atlases name them.
/// </summary>
public static class HubAtlas
{
    public const AtlasName Common = AtlasName.Common;
    public const AtlasName Cards = AtlasName.Cards;
    public const AtlasName Cars = AtlasName.Cars;
    public const AtlasName Shop = (AtlasName)5;
    public const AtlasName Avatar = (AtlasName)14;
    public const AtlasName CarPaint = (AtlasName)15;
    public const AtlasName Frame = (AtlasName)16;
    public const AtlasName CarWrapIcon = (AtlasName)17;
    public const AtlasName CarNitroIcon = (AtlasName)18;
    public const AtlasName LeagueIcon = (AtlasName)19;
    public const AtlasName RandomPool = (AtlasName)20;
    public const AtlasName Consumable = (AtlasName)22;
}
