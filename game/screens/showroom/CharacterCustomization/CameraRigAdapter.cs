using Veltrace.Engine;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>Points a state-driven camera rig at a spawned driver when such a rig is in the scene; without one it does nothing.</summary>
public sealed class CameraRigAdapter : Behaviour
{
    public string rigName = "Climbing Camera State Driven";
    public string targetName = "Camera Track Pos";

    /// <summary>This build has no state-driven camera rig package, so the set-up ends at its first step, as when a rig is missing.</summary>
    public void SetUp(CharacterBuilder? character)
    {
        _ = character;
        if (GameObject.Find(rigName) is null || GameObject.Find(targetName) is null)
            return;
    }
}
