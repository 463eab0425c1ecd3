namespace Veltrace.Protocol.Constants;

/// <summary>Keys of the object pools that effects and texts return to.</summary>
public static class DefinedPoolName
{
    public const string PROJECTILES = "Projectiles";
    public const string MUZZLES = "Muzzles";
    public const string COLLIDE_HIT = "CollideHit";
    public const string ITEM = "Item";
    public const string EFFECTS = "Effects";
    public const string HUD_TEXT = "HUDTextManager";
    public const string CARS = "Cars";
    public const string CARPARTS = "CarParts";
}
