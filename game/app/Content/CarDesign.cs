namespace Veltrace.Game.App.Content;

/// <summary>
/// The shape of one car design: its body and glasshouse sections from nose to tail, where its wheels sit, what
/// its tail carries and the details that make it recognisable.
/// </summary>
internal sealed record CarDesign(
    int CarId,
    BodySection[] Body,
    CabinSection[] Cabin,
    float WheelRadius,
    float WheelWidth,
    float FrontAxle,
    float RearAxle,
    float Track,
    SpoilerKind Spoiler,
    CarFeature Features,
    int Exhausts)
{
    public float Nose => Body[0].Z;

    public float Tail => Body[^1].Z;

    public float Length => Nose - Tail;

    public float HalfWidth => Body.Max(s => s.WMid);

    /// <summary>Height of the tail's top edge, where the rear part is mounted.</summary>
    public float TailTop => Body[^1].YTop;

    public float TailBottom => Body[^1].YBottom;

    public float RoofTop => Cabin.Max(c => c.YRoof);

    /// <summary>Z of the rear end of the roof (a roof spoiler sits there).</summary>
    public float RoofBack
    {
        get
        {
            float top = RoofTop;
            return Cabin.Where(c => c.YRoof >= top - 0.06f).Min(c => c.Z);
        }
    }
}
