namespace Veltrace.Game.App.Behaviours;

/// <summary>Names of the effect pools.</summary>
public static class DefinedPoolName
{
    public const string COLLIDE_HIT = "CollideHit";
    public const string EFFECTS = "Effects";
}
