namespace Veltrace.Game.App.Content;

/// <summary>What sits on a car's tail.</summary>
internal enum SpoilerKind
{
    None,
    RoofLip,
    TrunkLip,
    Ducktail,
    Wing,
    BigWing,
    FinWing,
    FormulaWing,
}
