namespace Veltrace.Game.App.Content;

/// <summary>
/// The shapes of the thirteen car designs, by car design id. Each one has its own proportions, glasshouse,
/// tail and details, so every car reads differently from a distance; an id not listed borrows a shape by its
/// last digits, so new designs still draw.
/// </summary>
internal static class CarDesigns
{
    private static BodySection S(float z, float yb, float ym, float yt, float wb, float wm, float wt) => new(z, yb, ym, yt, wb, wm, wt);

    private static CabinSection G(float z, float yb, float yr, float wb, float wr) => new(z, yb, yr, wb, wr);

    private static readonly Dictionary<int, CarDesign> Designs = new()
    {
        // Compact hatch: short nose, tall roof running to a steep tail.
        [100] = new(100,
            [S(1.85f, 0.30f, 0.52f, 0.66f, 0.66f, 0.80f, 0.66f), S(1.55f, 0.22f, 0.60f, 0.78f, 0.74f, 0.84f, 0.74f), S(0.75f, 0.22f, 0.68f, 0.88f, 0.76f, 0.86f, 0.76f), S(-1.55f, 0.22f, 0.70f, 0.93f, 0.76f, 0.86f, 0.76f), S(-1.85f, 0.30f, 0.68f, 0.90f, 0.72f, 0.82f, 0.72f)],
            [G(0.75f, 0.88f, 0.88f, 0.76f, 0.72f), G(0.05f, 0.90f, 1.45f, 0.76f, 0.64f), G(-1.45f, 0.93f, 1.42f, 0.76f, 0.64f), G(-1.80f, 0.91f, 0.93f, 0.72f, 0.68f)],
            0.32f, 0.26f, 1.20f, -1.20f, 0.76f, SpoilerKind.RoofLip, CarFeature.RoundLamps, 1),
        // Muscle fastback: long hood with a scoop, low sloping roof, ducktail.
        [101] = new(101,
            [S(2.30f, 0.30f, 0.52f, 0.70f, 0.76f, 0.90f, 0.80f), S(2.00f, 0.22f, 0.60f, 0.78f, 0.84f, 0.94f, 0.86f), S(0.45f, 0.22f, 0.64f, 0.86f, 0.86f, 0.95f, 0.86f), S(-1.90f, 0.22f, 0.68f, 0.88f, 0.86f, 0.95f, 0.86f), S(-2.30f, 0.30f, 0.66f, 0.84f, 0.80f, 0.90f, 0.82f)],
            [G(0.45f, 0.86f, 0.86f, 0.84f, 0.80f), G(-0.25f, 0.86f, 1.28f, 0.82f, 0.66f), G(-0.75f, 0.87f, 1.28f, 0.82f, 0.66f), G(-1.90f, 0.88f, 0.90f, 0.84f, 0.80f)],
            0.36f, 0.32f, 1.45f, -1.45f, 0.84f, SpoilerKind.Ducktail, CarFeature.HoodScoop, 2),
        // Dune buggy: a short open tub on long-travel wheels, a roll cage instead of a roof, lamps on the cage.
        [102] = new(102,
            [S(1.75f, 0.48f, 0.62f, 0.72f, 0.50f, 0.66f, 0.56f), S(1.25f, 0.42f, 0.66f, 0.80f, 0.66f, 0.76f, 0.66f), S(-1.25f, 0.42f, 0.68f, 0.82f, 0.70f, 0.78f, 0.68f), S(-1.70f, 0.48f, 0.70f, 0.84f, 0.66f, 0.74f, 0.66f)],
            [G(0.90f, 0.80f, 0.80f, 0.66f, 0.66f), G(0.35f, 0.80f, 1.55f, 0.66f, 0.58f), G(-0.85f, 0.81f, 1.55f, 0.68f, 0.58f), G(-1.30f, 0.82f, 0.84f, 0.68f, 0.66f)],
            0.44f, 0.38f, 1.25f, -1.25f, 0.98f, SpoilerKind.None, CarFeature.RollCage | CarFeature.LightBar | CarFeature.MudFlaps, 1),
        // Retro bubble: rounded everywhere, bug-eyed lamps, no spoiler.
        [116] = new(116,
            [S(1.95f, 0.32f, 0.46f, 0.54f, 0.58f, 0.74f, 0.58f), S(1.60f, 0.24f, 0.56f, 0.76f, 0.76f, 0.86f, 0.68f), S(1.00f, 0.24f, 0.60f, 0.84f, 0.80f, 0.88f, 0.70f), S(-1.00f, 0.24f, 0.60f, 0.84f, 0.80f, 0.88f, 0.70f), S(-1.60f, 0.24f, 0.56f, 0.74f, 0.76f, 0.86f, 0.68f), S(-1.95f, 0.32f, 0.46f, 0.50f, 0.58f, 0.74f, 0.56f)],
            [G(0.95f, 0.84f, 0.84f, 0.70f, 0.68f), G(0.55f, 0.85f, 1.24f, 0.70f, 0.54f), G(0.10f, 0.85f, 1.40f, 0.70f, 0.48f), G(-0.50f, 0.85f, 1.38f, 0.70f, 0.48f), G(-1.00f, 0.84f, 1.14f, 0.70f, 0.54f), G(-1.45f, 0.78f, 0.80f, 0.68f, 0.66f)],
            0.34f, 0.24f, 1.25f, -1.25f, 0.74f, SpoilerKind.None, CarFeature.RoundLamps, 1),
        // Saloon: three boxes, long cabin, a lip on the boot.
        [103] = new(103,
            [S(2.35f, 0.30f, 0.54f, 0.70f, 0.74f, 0.88f, 0.78f), S(2.05f, 0.22f, 0.62f, 0.80f, 0.82f, 0.92f, 0.84f), S(0.80f, 0.22f, 0.66f, 0.86f, 0.84f, 0.93f, 0.84f), S(-1.50f, 0.22f, 0.68f, 0.90f, 0.84f, 0.93f, 0.84f), S(-2.35f, 0.30f, 0.68f, 0.90f, 0.78f, 0.90f, 0.80f)],
            [G(0.80f, 0.86f, 0.86f, 0.82f, 0.78f), G(0.10f, 0.87f, 1.42f, 0.82f, 0.70f), G(-0.90f, 0.88f, 1.42f, 0.82f, 0.70f), G(-1.50f, 0.90f, 0.92f, 0.82f, 0.78f)],
            0.34f, 0.26f, 1.50f, -1.50f, 0.82f, SpoilerKind.TrunkLip, CarFeature.None, 2),
        // Wedge supercar: pointed nose, cab forward, wing on struts, side intakes.
        [104] = new(104,
            [S(2.30f, 0.24f, 0.30f, 0.36f, 0.68f, 0.86f, 0.58f), S(1.60f, 0.18f, 0.44f, 0.56f, 0.88f, 0.98f, 0.84f), S(0.60f, 0.18f, 0.52f, 0.66f, 0.92f, 1.00f, 0.86f), S(-1.60f, 0.18f, 0.58f, 0.76f, 0.92f, 1.00f, 0.86f), S(-2.20f, 0.22f, 0.58f, 0.76f, 0.88f, 0.96f, 0.84f)],
            [G(0.90f, 0.62f, 0.62f, 0.80f, 0.74f), G(0.10f, 0.65f, 1.06f, 0.78f, 0.58f), G(-0.60f, 0.70f, 1.06f, 0.78f, 0.58f), G(-1.60f, 0.76f, 0.80f, 0.80f, 0.76f)],
            0.36f, 0.34f, 1.40f, -1.45f, 0.88f, SpoilerKind.Wing, CarFeature.SideIntakes, 2),
        // Off-roader: high ride, big wheels, upright glass, roof rack, bull bar and a spare on the back.
        [105] = new(105,
            [S(2.00f, 0.62f, 0.86f, 1.02f, 0.78f, 0.90f, 0.80f), S(1.75f, 0.56f, 0.92f, 1.10f, 0.84f, 0.94f, 0.84f), S(0.90f, 0.56f, 0.94f, 1.14f, 0.84f, 0.94f, 0.84f), S(-1.90f, 0.56f, 0.96f, 1.18f, 0.84f, 0.94f, 0.84f), S(-2.05f, 0.62f, 0.94f, 1.16f, 0.82f, 0.92f, 0.82f)],
            [G(0.90f, 1.14f, 1.14f, 0.84f, 0.80f), G(0.55f, 1.15f, 1.75f, 0.82f, 0.78f), G(-1.85f, 1.18f, 1.75f, 0.82f, 0.78f), G(-2.00f, 1.17f, 1.20f, 0.82f, 0.80f)],
            0.48f, 0.40f, 1.35f, -1.35f, 0.92f, SpoilerKind.None, CarFeature.RoofRack | CarFeature.BullBar | CarFeature.SpareWheel, 1),
        // Endurance prototype: flat and long, narrow canopy, shark fin and a wide wing.
        [106] = new(106,
            [S(2.50f, 0.20f, 0.26f, 0.32f, 0.78f, 0.95f, 0.70f), S(1.90f, 0.16f, 0.46f, 0.62f, 0.92f, 1.02f, 0.90f), S(1.20f, 0.16f, 0.40f, 0.50f, 0.94f, 1.02f, 0.90f), S(-0.50f, 0.16f, 0.46f, 0.58f, 0.94f, 1.02f, 0.90f), S(-1.90f, 0.16f, 0.52f, 0.66f, 0.94f, 1.02f, 0.92f), S(-2.50f, 0.20f, 0.52f, 0.64f, 0.90f, 1.00f, 0.90f)],
            [G(1.00f, 0.50f, 0.50f, 0.52f, 0.48f), G(0.50f, 0.52f, 1.00f, 0.50f, 0.34f), G(-0.30f, 0.55f, 1.00f, 0.50f, 0.34f), G(-1.60f, 0.62f, 0.66f, 0.40f, 0.36f)],
            0.36f, 0.36f, 1.55f, -1.55f, 0.86f, SpoilerKind.FinWing, CarFeature.SideIntakes, 2),
        // Drift coupe: widebody flares, notchback roof, a big wing and vented hood.
        [107] = new(107,
            [S(2.20f, 0.26f, 0.50f, 0.64f, 0.78f, 0.92f, 0.80f), S(1.90f, 0.20f, 0.58f, 0.76f, 0.86f, 0.96f, 0.86f), S(0.60f, 0.20f, 0.62f, 0.82f, 0.86f, 0.96f, 0.86f), S(-1.60f, 0.20f, 0.64f, 0.86f, 0.86f, 0.96f, 0.86f), S(-2.20f, 0.26f, 0.62f, 0.84f, 0.82f, 0.92f, 0.84f)],
            [G(0.60f, 0.82f, 0.82f, 0.80f, 0.76f), G(0.00f, 0.83f, 1.28f, 0.80f, 0.64f), G(-0.80f, 0.84f, 1.28f, 0.80f, 0.64f), G(-1.55f, 0.86f, 0.88f, 0.80f, 0.76f)],
            0.34f, 0.36f, 1.40f, -1.40f, 0.94f, SpoilerKind.BigWing, CarFeature.FenderFlares | CarFeature.HoodVents, 2),
        // Van: one tall box with a stubby nose and a rack on top.
        [108] = new(108,
            [S(2.20f, 0.30f, 0.62f, 0.80f, 0.78f, 0.90f, 0.82f), S(1.95f, 0.24f, 0.70f, 0.92f, 0.84f, 0.94f, 0.86f), S(1.45f, 0.24f, 0.78f, 1.02f, 0.86f, 0.95f, 0.88f), S(-2.10f, 0.24f, 0.82f, 1.10f, 0.86f, 0.95f, 0.88f), S(-2.25f, 0.30f, 0.80f, 1.08f, 0.84f, 0.93f, 0.86f)],
            [G(1.45f, 1.02f, 1.02f, 0.86f, 0.84f), G(0.75f, 1.04f, 1.85f, 0.86f, 0.80f), G(-2.05f, 1.10f, 1.85f, 0.86f, 0.80f), G(-2.20f, 1.09f, 1.12f, 0.84f, 0.82f)],
            0.34f, 0.28f, 1.45f, -1.50f, 0.84f, SpoilerKind.None, CarFeature.RoofRack | CarFeature.RoundLamps, 1),
        // Hypercar: a teardrop cabin running into a long tail, intakes and a ducktail with a small wing.
        [109] = new(109,
            [S(2.45f, 0.22f, 0.28f, 0.34f, 0.72f, 0.92f, 0.62f), S(1.70f, 0.16f, 0.46f, 0.60f, 0.92f, 1.02f, 0.88f), S(0.50f, 0.16f, 0.52f, 0.66f, 0.94f, 1.03f, 0.88f), S(-1.40f, 0.16f, 0.56f, 0.72f, 0.96f, 1.04f, 0.90f), S(-2.45f, 0.24f, 0.50f, 0.60f, 0.84f, 0.94f, 0.80f)],
            [G(0.85f, 0.64f, 0.64f, 0.80f, 0.72f), G(0.20f, 0.66f, 1.10f, 0.76f, 0.54f), G(-0.40f, 0.67f, 1.12f, 0.76f, 0.52f), G(-2.20f, 0.62f, 0.64f, 0.70f, 0.66f)],
            0.36f, 0.36f, 1.50f, -1.50f, 0.90f, SpoilerKind.Ducktail, CarFeature.SideIntakes | CarFeature.HoodVents, 4),
        // Open-wheel racer: a slim tub, exposed wheels, front and rear wings and an airbox.
        [110] = new(110,
            [S(2.60f, 0.22f, 0.26f, 0.30f, 0.14f, 0.20f, 0.12f), S(1.40f, 0.18f, 0.34f, 0.44f, 0.26f, 0.32f, 0.24f), S(0.30f, 0.16f, 0.42f, 0.56f, 0.36f, 0.44f, 0.32f), S(-0.70f, 0.16f, 0.44f, 0.60f, 0.56f, 0.62f, 0.40f), S(-1.70f, 0.16f, 0.40f, 0.50f, 0.40f, 0.46f, 0.30f), S(-2.20f, 0.20f, 0.36f, 0.44f, 0.24f, 0.30f, 0.20f)],
            [G(0.45f, 0.56f, 0.56f, 0.30f, 0.28f), G(0.25f, 0.57f, 0.70f, 0.30f, 0.24f), G(0.00f, 0.58f, 0.72f, 0.30f, 0.24f), G(-0.20f, 0.59f, 0.62f, 0.30f, 0.28f)],
            0.36f, 0.42f, 1.65f, -1.45f, 0.92f, SpoilerKind.FormulaWing, CarFeature.OpenWheel, 1),
        // Angular truck: flat planes meeting at a single ridge, light bars front and back.
        [111] = new(111,
            [S(2.40f, 0.36f, 0.70f, 0.82f, 0.80f, 0.92f, 0.78f), S(2.20f, 0.30f, 0.72f, 0.86f, 0.86f, 0.94f, 0.84f), S(-2.30f, 0.30f, 0.76f, 0.94f, 0.86f, 0.94f, 0.84f), S(-2.45f, 0.36f, 0.74f, 0.92f, 0.84f, 0.92f, 0.82f)],
            [G(2.20f, 0.86f, 0.86f, 0.84f, 0.82f), G(0.20f, 0.88f, 1.62f, 0.84f, 0.62f), G(-2.30f, 0.94f, 0.96f, 0.84f, 0.82f)],
            0.40f, 0.34f, 1.55f, -1.55f, 0.90f, SpoilerKind.None, CarFeature.LightBar | CarFeature.PaintedRoof, 1),
    };

    public static IReadOnlyCollection<int> Ids => Designs.Keys;

    /// <summary>The design of a car id; an unknown id borrows a listed design by its number.</summary>
    public static CarDesign Get(int carId)
    {
        if (Designs.TryGetValue(carId, out var d)) return d;
        int[] ids = [.. Designs.Keys.Order()];
        var borrowed = Designs[ids[(int)((uint)carId % (uint)ids.Length)]];
        return borrowed with { CarId = carId };
    }
}
