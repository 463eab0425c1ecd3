using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>On an attached piece: the parts of it that now ride on the body's bones.</summary>
public sealed class BoundPieceParts : Component
{
    public List<GameObject> Parts { get; } = new();
}
