/*
 * Builds the driver's body and clothes from scaled boxes and balls, placed in the bind-pose space
 * of a DriverShape. Body and Garment are the ways in: each creates a Shapes, and private helpers
 * fill it through Limb, Block and Ball, which all end in Shapes.Add, where a part is moved into
 * its bone's space. A caller can then walk BoneNames and ask Shapes.Mesh for one merged mesh per
 * bone. Garment sizes are numbers that only fit the ones in Body, so thickening a limb or the
 * trunk there means widening the matching garments too.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>
/// The low-poly shapes of the driver: the bare body per bone and every garment ("Outfit_Shirt_02": type and
/// variant), each as meshes in the local space of the bones it rides on. Garments sit a little outside the body
/// so they cover it; variants differ in cut and colour so each reads at a glance.
/// </summary>
public static class DriverMeshes
{
    private static readonly Color32 Skin = new(226, 176, 142);
    private static readonly Color32 Base = new(58, 62, 72);

    /// <summary>Meshes per bone name.</summary>
    public sealed class Shapes
    {
        private readonly DriverShape _shape;
        /// <summary>
        /// A bone gets its entry with its first part, so a garment lists just the bones it touches.
        /// </summary>
        internal readonly Dictionary<string, List<MeshPart>> Parts = new(StringComparer.Ordinal);

        public Shapes(DriverShape shape) => _shape = shape;

        public IEnumerable<string> BoneNames => Parts.Keys;

        /// <summary>
        /// Takes the part's bind-pose placement and makes it relative to the bone. Bones have
        /// positions but no rotation in this pose, so a shift is enough: with the male Chest at y
        /// 1.30, a block centred at 1.39 ends up at 0.09. An unknown bone throws in DriverShape.At.
        /// </summary>
        public void Add(string bone, Mesh mesh, Matrix4x4 world, Color32 color)
        {
            // Row-vector matrices apply left to right, so the shift must come last; in front it
            // would be scaled and turned along with the part.
            var local = world * Matrix4x4.CreateTranslation(-_shape.At(bone));
            if (!Parts.TryGetValue(bone, out var list)) Parts[bone] = list = new List<MeshPart>();
            list.Add(new MeshPart(mesh, local, color));
        }

        /// <summary>A box from one point to another (its long side along them), sized across by w and d.</summary>
        public void Limb(string bone, Vector3 from, Vector3 to, float w, float d, Color32 color)
        {
            var axis = to - from;
            float length = axis.Length();
            // A limb without length has no direction, and dividing by it would put NaN into the
            // rotation.
            if (length < 1e-5f) return;
            var rotation = FromUp(axis / length);
            // The box is stretched along Y, turned until Y follows the limb, then moved to the
            // midpoint. Scaling after the turn would skew it.
            Add(bone, UnitBox, Matrix4x4.CreateScale(w, length, d) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) * 0.5f), color);
        }

        /// <summary>A box centred at a point.</summary>
        public void Block(string bone, Vector3 centre, Vector3 size, Color32 color) =>
            Add(bone, UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

        public void Ball(string bone, Vector3 centre, Vector3 radii, Color32 color) =>
            Add(bone, UnitSphere, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), color);

        /// <summary>
        /// Throws for a bone without parts, so take the names from BoneNames. The mesh type is
        /// qualified because this method's own name hides it here.
        /// </summary>
        public Mesh Mesh(string bone, string name) => Engine.Rendering.Mesh.Combine(Parts[bone], name + "/" + bone);
    }

    /// <summary>
    /// Both unit meshes are shared by the parts of all shapes; size and place live in each part's
    /// matrix, so the meshes themselves must stay unchanged.
    /// </summary>
    private static readonly Mesh UnitBox = Mesh.Box(1f);
    private static readonly Mesh UnitSphere = Mesh.Sphere(1f, 12, 8);

    /// <summary>
    /// The shortest turn from +Y to a unit vector. For +X the dot product is 0 and the cross
    /// product is -Z, which gives 90 degrees about -Z.
    /// </summary>
    private static Quaternion FromUp(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        // Along the Y axis the cross product vanishes and cannot be normalised, so directions
        // within about 0.8 degrees of up get no turn, and those as close to down get a half turn
        // about X.
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>
    /// Suffixes of the paired bone names; L lies at +X and R at -X.
    /// </summary>
    private static readonly string[] Sides = ["L", "R"];

    /// <summary>The bare body: skin, and a dark base layer on the trunk.</summary>
    public static Shapes Body(DriverShape s)
    {
        var b = new Shapes(s);
        Trunk(b, s, 0f, Base, Base, Base);
        // Runs 0.02 past the Head joint, so the neck ends inside the head and leaves no seam.
        b.Limb("Neck", s.At("Neck"), s.At("Head") + new Vector3(0, 0.02f, 0), 0.09f, 0.09f, Skin);
        b.Ball("Head", HeadCentre(s), new Vector3(s.HeadRadius * 0.9f, s.HeadRadius * 1.1f, s.HeadRadius), Skin);
        foreach (var side in Sides)
        {
            b.Limb("UpperArm_" + side, s.At("UpperArm_" + side), s.End("UpperArm_" + side), 0.085f, 0.085f, Skin);
            b.Limb("LowerArm_" + side, s.At("LowerArm_" + side), s.End("LowerArm_" + side), 0.07f, 0.07f, Skin);
            b.Limb("Hand_" + side, s.At("Hand_" + side), s.End("Hand_" + side), 0.07f, 0.04f, Skin);
            b.Limb("UpperLeg_" + side, s.At("UpperLeg_" + side), s.End("UpperLeg_" + side), 0.13f, 0.13f, Skin);
            b.Limb("LowerLeg_" + side, s.At("LowerLeg_" + side), s.End("LowerLeg_" + side), 0.1f, 0.1f, Skin);
            // Placed by hand because End of a foot bone points upwards. For the male, the ankle at
            // 0.09, less 0.05 and half the 0.08 height, puts the underside at 0; the z shift
            // leaves more foot ahead of the ankle than behind it.
            b.Block("Foot_" + side, s.At("Foot_" + side) + new Vector3(0, -0.05f, 0.05f), new Vector3(0.09f, 0.08f, 0.22f), Skin);
        }
        // Eyes, so a bare face still reads as one.
        var eye = HeadCentre(s) + new Vector3(0f, 0.02f, s.HeadRadius * 0.92f);
        b.Block("Head", eye + new Vector3(0.04f, 0, 0), new Vector3(0.025f, 0.02f, 0.01f), new Color32(30, 30, 36));
        b.Block("Head", eye + new Vector3(-0.04f, 0, 0), new Vector3(0.025f, 0.02f, 0.01f), new Color32(30, 30, 36));
        return b;
    }

    /// <summary>
    /// The Head bone sits at the bottom of the head, so the centre is one radius higher: 1.60 +
    /// 0.115 = 1.715 for the male. Face parts and headgear are measured from here, which keeps them
    /// in place on both bodies.
    /// </summary>
    private static Vector3 HeadCentre(DriverShape s) => s.At("Head") + new Vector3(0f, s.HeadRadius, 0.01f);

    /// <summary>Pelvis, waist and chest blocks, grown by <paramref name="grow"/> on every side.</summary>
    private static void Trunk(Shapes b, DriverShape s, float grow, Color32 pelvis, Color32 waist, Color32 chest)
    {
        // Block takes full widths, so growth per side counts twice: a grow of 0.018 turns the
        // chest depth of 0.22 into 0.256.
        float g = grow * 2f;
        b.Block("Hips", s.At("Hips") + new Vector3(0, -0.01f, 0), new Vector3(s.PelvisWidth + g, 0.2f + g, 0.2f + g), pelvis);
        b.Block("Spine", (s.At("Spine") + s.At("Chest")) * 0.5f, new Vector3(s.WaistWidth + g, 0.2f + g, 0.18f + g), waist);
        b.Block("Chest", (s.At("Chest") + s.At("Neck")) * 0.5f + new Vector3(0, -0.01f, 0), new Vector3(s.ChestWidth + g, 0.22f + g, 0.22f + g), chest);
    }

    /// <summary>
    /// Sleeves; a null lower colour leaves the forearm bare. The upper part starts 0.03 above the
    /// shoulder joint and the lower one stops 0.02 above the wrist.
    /// </summary>
    private static void Arms(Shapes b, DriverShape s, Color32 upper, Color32? lower, float grow)
    {
        foreach (var side in Sides)
        {
            b.Limb("UpperArm_" + side, s.At("UpperArm_" + side) + new Vector3(0, 0.03f, 0), s.End("UpperArm_" + side), 0.085f + grow * 2, 0.085f + grow * 2, upper);
            if (lower is { } l)
                b.Limb("LowerArm_" + side, s.At("LowerArm_" + side), s.End("LowerArm_" + side) + new Vector3(0, 0.02f, 0), 0.07f + grow * 2, 0.07f + grow * 2, l);
        }
    }

    /// <summary>
    /// Trouser legs; a null lower colour leaves the shin bare. The fraction shortens the shin part
    /// from below: for the male, 0.85 of the 0.43 drop from the knee at 0.52 ends at about 0.15,
    /// clear of the ankle at 0.09.
    /// </summary>
    private static void Legs(Shapes b, DriverShape s, Color32 upper, Color32? lower, float grow, float lowerFraction = 1f)
    {
        foreach (var side in Sides)
        {
            b.Limb("UpperLeg_" + side, s.At("UpperLeg_" + side), s.End("UpperLeg_" + side), 0.13f + grow * 2, 0.13f + grow * 2, upper);
            if (lower is { } l)
            {
                var top = s.At("LowerLeg_" + side);
                b.Limb("LowerLeg_" + side, top, top + (s.End("LowerLeg_" + side) - top) * lowerFraction, 0.1f + grow * 2, 0.1f + grow * 2, l);
            }
        }
    }

    /// <summary>The shapes of a garment asset name "Outfit_&lt;Type&gt;_&lt;nn&gt;"; null for a name of no known type.</summary>
    public static Shapes? Garment(DriverShape s, string assetName)
    {
        // "Outfit_Shirt_02" splits into three fields and "02" parses to 2. Another field count,
        // another prefix or a last field that is no number gives null.
        var f = assetName.Split('_');
        if (f.Length != 3 || f[0] != "Outfit" || !int.TryParse(f[2], out int v)) return null;
        var b = new Shapes(s);
        // Keeps Pick's index from going negative: 0 becomes 1, and 12 becomes 9.
        v = Math.Clamp(v, 1, 9);
        // Types match by exact case, and a new garment type is unknown until it has a case here.
        switch (f[1])
        {
            case "Shirt": Shirt(b, s, v); break;
            case "Pant": Pant(b, s, v); break;
            case "Shoes": Shoes(b, s, v); break;
            case "Suit": Suit(b, s, v); break;
            case "Glasses": Glasses(b, s, v); break;
            case "Handwear": Handwear(b, s, v); break;
            case "Hat": Hat(b, s, v); break;
            case "Backwear": Backwear(b, s, v); break;
            case "Mask": Mask(b, s, v); break;
            case "Hair": Hair(b, s, v); break;
            case "Face": Face(b, s, v); break;
            default: return null;
        }
        return b;
    }

    /// <summary>
    /// Colours start over past the end of the list: with three of them, variant 4 gives (4 - 1) % 3
    /// = 0, the first. Needs v of at least 1, which Garment's clamp ensures. Cuts do not start
    /// over, as the helpers compare v itself.
    /// </summary>
    private static Color32 Pick(int v, params Color32[] colours) => colours[(v - 1) % colours.Length];

    private static void Shirt(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(236, 236, 230), new(46, 110, 214), new(206, 44, 52));
        // Same centres as the waist and chest in Trunk, but 0.03 wider and deeper. That is 0.015
        // per side, matching the growth given to the sleeves.
        b.Block("Spine", (s.At("Spine") + s.At("Chest")) * 0.5f, new Vector3(s.WaistWidth + 0.03f, 0.22f, 0.21f), c);
        b.Block("Chest", (s.At("Chest") + s.At("Neck")) * 0.5f + new Vector3(0, -0.01f, 0), new Vector3(s.ChestWidth + 0.03f, 0.24f, 0.25f), c);
        // Variant 1 has short sleeves and variant 2 long ones; any other number gets none.
        if (v == 1) Arms(b, s, c, null, 0.015f);
        else if (v == 2) Arms(b, s, c, c, 0.015f);
        // The third is a sleeveless top with a white band across the chest.
        if (v == 3) b.Block("Chest", s.At("Chest") + new Vector3(0, 0.1f, 0.12f), new Vector3(s.ChestWidth + 0.035f, 0.05f, 0.02f), new Color32(245, 245, 245));
        if (v == 2) b.Block("Chest", s.At("Neck") + new Vector3(0, -0.03f, 0.09f), new Vector3(0.12f, 0.05f, 0.05f), new Color32(30, 60, 130));
    }

    private static void Pant(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(52, 82, 150), new(196, 170, 112), new(28, 28, 32));
        b.Block("Hips", s.At("Hips") + new Vector3(0, -0.01f, 0), new Vector3(s.PelvisWidth + 0.03f, 0.22f, 0.23f), c);
        // Variant 2 passes no shin colour, which makes it shorts.
        Legs(b, s, c, v == 2 ? null : c, 0.015f);
        if (v == 3)
            foreach (var side in Sides)
            {
                // Points away from the body on either leg. The trouser leg is 0.16 wide, so a
                // stripe centred 0.08 out lies on its side face and half of its 0.02 width stands
                // clear.
                float x = side == "L" ? 1f : -1f;
                b.Limb("UpperLeg_" + side, s.At("UpperLeg_" + side) + new Vector3(x * 0.08f, 0, 0), s.End("UpperLeg_" + side) + new Vector3(x * 0.08f, 0, 0), 0.02f, 0.04f, new Color32(240, 240, 240));
            }
        // The cloth is 0.23 deep, so its front is at 0.115; centred there, the buckle stands out
        // by 0.005.
        if (v == 1) b.Block("Hips", s.At("Hips") + new Vector3(0, 0.08f, 0.115f), new Vector3(0.06f, 0.04f, 0.01f), new Color32(200, 170, 60));
    }

    private static void Shoes(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(244, 244, 244), new(214, 40, 40), new(24, 24, 26));
        var sole = Pick(v, new(60, 120, 220), new(30, 30, 30), new(240, 200, 40));
        foreach (var side in Sides)
        {
            var at = s.At("Foot_" + side);
            b.Block("Foot_" + side, at + new Vector3(0, -0.045f, 0.05f), new Vector3(0.11f, 0.1f, 0.25f), c);
            // Slightly wider and longer than the upper, so the sole shows as a rim and their side
            // faces do not coincide.
            b.Block("Foot_" + side, at + new Vector3(0, -0.095f, 0.05f), new Vector3(0.115f, 0.02f, 0.26f), sole);
            // The boot shaft belongs to the shin bone, so it stays with the shin when the ankle
            // bends.
            if (v == 2) b.Limb("LowerLeg_" + side, at, at + new Vector3(0, 0.16f, 0), 0.13f, 0.13f, c);
        }
    }

    private static void Suit(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(244, 120, 24), new(24, 168, 160), new(112, 52, 180));
        var trim = Pick(v, new(24, 24, 28), new(240, 240, 240), new(230, 190, 60));
        Trunk(b, s, 0.018f, c, trim, c);
        Arms(b, s, c, c, 0.02f);
        Legs(b, s, c, c, 0.02f, 0.85f);
        // The suit's chest front is at 0.128 and this patch reaches 0.135, so it is not buried in
        // the cloth.
        b.Block("Chest", s.At("Chest") + new Vector3(0, 0.1f, 0.125f), new Vector3(0.1f, 0.1f, 0.02f), trim);
        foreach (var side in Sides)
            b.Limb("UpperArm_" + side, s.At("UpperArm_" + side) + new Vector3(0, 0.04f, 0), s.At("UpperArm_" + side) + new Vector3(0, -0.08f, 0), 0.12f, 0.12f, trim);
    }

    private static void Glasses(Shapes b, DriverShape s, int v)
    {
        var frame = Pick(v, new(20, 20, 20), new(210, 170, 60), new(30, 30, 40));
        var lens = Pick(v, new(40, 40, 60), new(90, 60, 30), new(40, 220, 255));
        // A little farther forward than the eyes in Body, 0.95 of the head radius against 0.92, so
        // the lenses lie in front of them.
        var eye = HeadCentre(s) + new Vector3(0f, 0.02f, s.HeadRadius * 0.95f);
        // Variant 3 is a single bar in the lens colour; it returns before the separate lenses and
        // the frame are added.
        if (v == 3)
        {
            b.Block("Head", eye, new Vector3(s.HeadRadius * 1.9f, 0.05f, 0.03f), lens);
            return;
        }
        float w = v == 2 ? 0.06f : 0.05f;
        b.Block("Head", eye + new Vector3(0.045f, 0, 0.01f), new Vector3(w, 0.045f, 0.015f), lens);
        b.Block("Head", eye + new Vector3(-0.045f, 0, 0.01f), new Vector3(w, 0.045f, 0.015f), lens);
        b.Block("Head", eye + new Vector3(0, 0.018f, 0.012f), new Vector3(s.HeadRadius * 1.9f, 0.012f, 0.012f), frame);
    }

    private static void Handwear(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(24, 24, 24), new(210, 36, 36), new(240, 240, 240));
        foreach (var side in Sides)
        {
            // Starts 0.01 above the wrist and ends 0.01 past the fingertips, so the 0.11 hand is
            // covered at both ends.
            b.Limb("Hand_" + side, s.At("Hand_" + side) + new Vector3(0, 0.01f, 0), s.End("Hand_" + side) + new Vector3(0, -0.01f, 0), 0.09f, 0.06f, c);
            // The cuff rides on the forearm, not the hand, so it stays put when the wrist turns;
            // variant 3 has a longer one, 0.12 against 0.05.
            b.Limb("LowerArm_" + side, s.At("Hand_" + side) + new Vector3(0, v == 3 ? 0.12f : 0.05f, 0), s.At("Hand_" + side), 0.095f, 0.095f, c);
        }
    }

    private static void Hat(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(220, 40, 40), new(60, 150, 70), new(250, 250, 250));
        var top = HeadCentre(s);
        float r = s.HeadRadius;
        switch (v)
        {
            case 1:
                b.Ball("Head", top + new Vector3(0, r * 0.45f, 0), new Vector3(r * 1.02f, r * 0.7f, r * 1.04f), c);
                // The cap's peak reaches from 0.6 to 1.5 radii forward, so its rear is hidden in
                // the crown.
                b.Block("Head", top + new Vector3(0, r * 0.4f, r * 1.05f), new Vector3(r * 1.5f, 0.015f, r * 0.9f), c);
                break;
            case 2:
                b.Ball("Head", top + new Vector3(0, r * 0.5f, -0.005f), new Vector3(r * 1.04f, r * 0.85f, r * 1.04f), c);
                b.Ball("Head", top + new Vector3(0, r * 1.35f, 0), new Vector3(r * 0.25f, r * 0.25f, r * 0.25f), new Color32(240, 240, 240));
                break;
            // Takes variant 3 and all higher ones, with the colour still coming from Pick.
            default:
                // A full helmet with a dark visor.
                b.Ball("Head", top, new Vector3(r * 1.3f, r * 1.35f, r * 1.3f), c);
                b.Block("Head", top + new Vector3(0, 0.01f, r * 1.15f), new Vector3(r * 1.6f, r * 0.6f, 0.05f), new Color32(30, 40, 60));
                b.Block("Head", top + new Vector3(0, r * 1.1f, 0), new Vector3(0.04f, r * 0.4f, r * 2.2f), new Color32(230, 40, 40));
                break;
        }
    }

    private static void Backwear(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(70, 90, 60), new(170, 30, 40), new(150, 150, 160));
        // The chest's rear face is at -0.11. A pack 0.14 deep centred at -0.16 begins at -0.09, so
        // it sinks slightly into the back instead of floating behind it.
        var back = s.At("Chest") + new Vector3(0, 0.08f, -0.16f);
        switch (v)
        {
            case 1:
                b.Block("Chest", back, new Vector3(0.28f, 0.34f, 0.14f), c);
                b.Block("Chest", back + new Vector3(0, -0.08f, -0.075f), new Vector3(0.2f, 0.12f, 0.03f), new Color32(50, 60, 40));
                break;
            case 2:
                // A cape as one stiff slab: on the male it hangs from 1.5 down to 0.7, but it
                // follows the chest bone alone and does not bend with the hips or legs.
                b.Block("Chest", s.At("Chest") + new Vector3(0, -0.2f, -0.14f), new Vector3(s.ChestWidth + 0.12f, 0.8f, 0.02f), c);
                break;
            default:
                b.Block("Chest", back, new Vector3(0.26f, 0.3f, 0.1f), c);
                // Two upright tubes, mirrored about the spine, each with a bright block below it.
                foreach (float x in new[] { -0.08f, 0.08f })
                {
                    b.Limb("Chest", back + new Vector3(x, 0.15f, -0.08f), back + new Vector3(x, -0.2f, -0.08f), 0.08f, 0.08f, new Color32(120, 120, 130));
                    b.Block("Chest", back + new Vector3(x, -0.23f, -0.08f), new Vector3(0.06f, 0.05f, 0.06f), new Color32(255, 150, 30));
                }
                break;
        }
    }

    private static void Mask(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(26, 26, 30), new(200, 40, 40), new(240, 240, 236));
        var centre = HeadCentre(s);
        float r = s.HeadRadius;
        // Variant 3 covers the whole face, including the eyes from Body, so it adds dark eyes of
        // its own farther forward.
        if (v == 3)
        {
            b.Ball("Head", centre + new Vector3(0, 0, r * 0.35f), new Vector3(r * 0.88f, r * 1.05f, r * 0.75f), c);
            b.Block("Head", centre + new Vector3(0.04f, 0.02f, r * 1.08f), new Vector3(0.03f, 0.015f, 0.01f), new Color32(20, 20, 20));
            b.Block("Head", centre + new Vector3(-0.04f, 0.02f, r * 1.08f), new Vector3(0.03f, 0.015f, 0.01f), new Color32(20, 20, 20));
            return;
        }
        // Spans 0.875 to 0.125 radii below the head's centre, which leaves the eyes, 0.02 above
        // it, uncovered.
        b.Block("Head", centre + new Vector3(0, -r * 0.5f, r * 0.6f), new Vector3(r * 1.7f, r * 0.75f, r * 0.8f), c);
        if (v == 2) b.Block("Head", centre + new Vector3(0, -r * 0.9f, r * 0.9f), new Vector3(r * 0.8f, r * 0.5f, 0.02f), c);
    }

    private static void Hair(Shapes b, DriverShape s, int v)
    {
        var c = Pick(v, new(60, 38, 24), new(220, 190, 90), new(40, 200, 120));
        var centre = HeadCentre(s);
        float r = s.HeadRadius;
        // Raised and set back from the head's centre so the hair leaves the face open; all
        // variants share it.
        b.Ball("Head", centre + new Vector3(0, r * 0.35f, -r * 0.1f), new Vector3(r * 0.98f, r * 0.78f, r * 0.98f), c);
        if (v == 2)
        {
            // Long hair behind the head, from half a radius above its centre to 1.7 radii below.
            b.Block("Head", centre + new Vector3(0, -r * 0.6f, -r * 0.7f), new Vector3(r * 1.7f, r * 2.2f, r * 0.5f), c);
        }
        else if (v == 3)
        {
            // A narrow crest running front to back over the crown.
            b.Block("Head", centre + new Vector3(0, r * 1.1f, -r * 0.1f), new Vector3(0.035f, r * 0.9f, r * 1.8f), c);
        }
    }

    private static void Face(Shapes b, DriverShape s, int v)
    {
        var centre = HeadCentre(s);
        float r = s.HeadRadius;
        // The mouth, shared by all variants; the switch adds brows, a beard or two upright face
        // stripes.
        b.Block("Head", centre + new Vector3(0, -r * 0.45f, r * 0.92f), new Vector3(0.05f, 0.012f, 0.01f), new Color32(150, 60, 60));
        switch (v)
        {
            case 1:
                b.Block("Head", centre + new Vector3(0.04f, r * 0.45f, r * 0.9f), new Vector3(0.04f, 0.01f, 0.01f), new Color32(50, 35, 25));
                b.Block("Head", centre + new Vector3(-0.04f, r * 0.45f, r * 0.9f), new Vector3(0.04f, 0.01f, 0.01f), new Color32(50, 35, 25));
                break;
            case 2:
                b.Ball("Head", centre + new Vector3(0, -r * 0.55f, r * 0.5f), new Vector3(r * 0.75f, r * 0.5f, r * 0.55f), new Color32(90, 56, 30));
                break;
            default:
                foreach (float x in new[] { -0.05f, 0.05f })
                    b.Block("Head", centre + new Vector3(x, -r * 0.1f, r * 0.9f), new Vector3(0.02f, r * 0.9f, 0.012f), new Color32(40, 120, 230));
                break;
        }
    }
}
