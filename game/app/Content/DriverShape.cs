using System.Numerics;

namespace Veltrace.Game.App.Content;

/// <summary>
/// The driver's skeleton for one body type: bones with their parents and bind-pose positions (metres, standing,
/// facing +Z), plus the widths the body and the clothes over it are shaped from. Both bodies share bone names,
/// so a garment fits either once it is shaped for that body.
/// </summary>
public sealed class DriverShape
{
    public sealed record Bone(string Name, string? Parent, Vector3 Position);

    public string Name { get; }
    public IReadOnlyList<Bone> Bones { get; }
    public float ShoulderHalf { get; }
    public float HipHalf { get; }
    public float ChestWidth { get; }
    public float WaistWidth { get; }
    public float PelvisWidth { get; }
    public float HeadRadius { get; }

    private readonly Dictionary<string, Vector3> _at;

    private DriverShape(string name, float height, float shoulder, float hip, float chest, float waist, float pelvis)
    {
        Name = name;
        ShoulderHalf = shoulder;
        HipHalf = hip;
        ChestWidth = chest;
        WaistWidth = waist;
        PelvisWidth = pelvis;
        HeadRadius = 0.115f * height;
        float s = height;
        var bones = new List<Bone>
        {
            new("Hips", null, new(0f, 0.98f * s, 0f)),
            new("Spine", "Hips", new(0f, 1.12f * s, 0f)),
            new("Chest", "Spine", new(0f, 1.30f * s, 0f)),
            new("Neck", "Chest", new(0f, 1.50f * s, 0f)),
            new("Head", "Neck", new(0f, 1.60f * s, 0f)),
        };
        foreach (var (side, x) in new[] { ("L", 1f), ("R", -1f) })
        {
            bones.Add(new("UpperArm_" + side, "Chest", new(x * shoulder, 1.44f * s, 0f)));
            bones.Add(new("LowerArm_" + side, "UpperArm_" + side, new(x * (shoulder + 0.05f), 1.15f * s, -0.01f)));
            bones.Add(new("Hand_" + side, "LowerArm_" + side, new(x * (shoulder + 0.08f), 0.90f * s, 0.02f)));
            bones.Add(new("UpperLeg_" + side, "Hips", new(x * hip, 0.94f * s, 0f)));
            bones.Add(new("LowerLeg_" + side, "UpperLeg_" + side, new(x * (hip + 0.01f), 0.52f * s, 0.01f)));
            bones.Add(new("Foot_" + side, "LowerLeg_" + side, new(x * (hip + 0.015f), 0.09f * s, 0f)));
        }
        Bones = bones;
        _at = bones.ToDictionary(b => b.Name, b => b.Position, StringComparer.Ordinal);
    }

    public static DriverShape Female { get; } = new("Female", 0.95f, 0.175f, 0.095f, 0.31f, 0.25f, 0.36f);

    public static DriverShape Male { get; } = new("Male", 1f, 0.215f, 0.1f, 0.4f, 0.31f, 0.34f);

    public static DriverShape Of(bool female) => female ? Female : Male;

    /// <summary>A bone's bind-pose position.</summary>
    public Vector3 At(string bone) => _at.TryGetValue(bone, out var p) ? p : throw new KeyNotFoundException("No bone " + bone);

    /// <summary>Where a limb ends: the next joint, or for hands and feet a short way on.</summary>
    public Vector3 End(string bone)
    {
        if (bone.StartsWith("UpperArm_", StringComparison.Ordinal)) return At("LowerArm_" + bone[^1]);
        if (bone.StartsWith("LowerArm_", StringComparison.Ordinal)) return At("Hand_" + bone[^1]);
        if (bone.StartsWith("Hand_", StringComparison.Ordinal)) return At(bone) + new Vector3(0f, -0.11f, 0f);
        if (bone.StartsWith("UpperLeg_", StringComparison.Ordinal)) return At("LowerLeg_" + bone[^1]);
        if (bone.StartsWith("LowerLeg_", StringComparison.Ordinal)) return At("Foot_" + bone[^1]);
        return At(bone) + new Vector3(0f, 0.1f, 0f);
    }
}
