using Veltrace.Engine;
using Veltrace.Game.Screens.Showroom.Character;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>Registers the showroom area's code-built prefabs (the driver panel the inventory's character tab shows).</summary>
public static class ShowroomPrefabs
{
    public static void Register() => Resources.RegisterPrefab(CharacterPrefab.Path, new DelegatePrefab(CharacterPrefab.Build));
}
