namespace Veltrace.Game.Framework.Utils;

/// <summary>The game's sprite atlases; the part atlases carry the numbers of the part slots.</summary>
public enum AtlasName
{
    Common = 0,
    Cards = 1,
    Cars = 2,
    Weapons = 3,
    Customize = 4,
    Shop = 5,
    NPC = 6,
    Map = 7,
    CarPart = 8,
    Engine = 10,
    Wheel = 11,
    CarBody = 12,
    CarRear = 13,
    Avatar = 14,
    CarPaint = 15,
    Frame = 16,
    CarWrapIcon = 17,
    CarNitroIcon = 18,
    LeagueIcon = 19,
    RandomPool = 20,
    Character = 21,
    Consumable = 22,
}
