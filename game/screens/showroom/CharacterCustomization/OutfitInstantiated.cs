using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>The piece objects made for one worn outfit.</summary>
public sealed class OutfitInstantiated
{
    public List<GameObject> piecesList = new();
}
