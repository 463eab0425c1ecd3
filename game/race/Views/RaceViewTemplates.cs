/*
 * Builds, wholly in code, the object trees that the race's entity views are made from. The
 * constructor wraps each private build method in a NamedPrefab, and nothing is created until such
 * a prefab's Build runs, which makes a new tree, hangs it under the given parent and returns its
 * root. The build methods lean on the small helpers at the end of the class for child nodes,
 * meshes, particle systems and audio sources. WithSound is read during a build, so a change
 * affects only trees built afterwards, and it governs pickups and impacts as well as cars.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Audio;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Race.Audio;
using Veltrace.Game.Race.Effects;

namespace Veltrace.Game.Race.Views;

/// <summary>The object templates of the race's entity views: cars, pickups, gift boxes and the impact burst.</summary>
public sealed class RaceViewTemplates
{
    /// <summary>
    /// Static initialisers run from top to bottom, so this instance is constructed before
    /// PickupMesh is assigned. That works because the constructor only stores delegates; building a
    /// pickup there would meet a null PickupMesh.
    /// </summary>
    public static readonly RaceViewTemplates Shared = new();

    public RaceViewTemplates()
    {
        Car = new NamedPrefab("CarView", BuildCar);
        Pickup = new NamedPrefab("PickupView", BuildPickup);
        GiftBox = new NamedPrefab("GiftBoxView", BuildGiftBox);
        Impact = new NamedPrefab("Impact", BuildImpact);
    }

    public Prefab Car { get; }

    public Prefab Pickup { get; }

    public Prefab GiftBox { get; }

    public Prefab Impact { get; }

    /// <summary>Whether car views carry sounds (the benchmark and tests run them silent).</summary>
    public bool WithSound { get; set; } = true;

    /// <summary>
    /// CarBody is handed to both CarVisual and CarTilt, so parts that belong to the body hang under
    /// it, while the smoke, flames, sparks and skid marks hang on the root. No wheels are made
    /// here: WheelRotation.Update returns early until SetWheels has given it at least four.
    /// </summary>
    private GameObject BuildCar(Transform? parent)
    {
        var root = new GameObject("CarView");
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.AddComponent<EntityView>();
        var bodyNode = Child(root, "CarBody", Vector3.Zero);
        CarVisual visual = root.AddComponent<CarVisual>();
        visual._bodyParent = bodyNode.Transform;
        root.AddComponent<WheelRotation>();
        CarTilt tilt = root.AddComponent<CarTilt>();
        tilt._carBody = bodyNode.Transform;
        tilt._pitchMultiplier = 3f;
        root.AddComponent<EntityComponentSteering>();
        CarEffects fx = root.AddComponent<CarEffects>();
        fx._engineSmokeAccelerationMultiplier = 2f;

        // In these offsets the front of the car is at positive z, as the front skid marks show, so
        // z = -1.15 lies behind the rear marks at -0.75.
        var smoke = Particles(root, "Smoke", new Vector3(0.25f, 0.28f, -1.15f), new Vector3(180f, 0f, 0f));
        smoke.EmissionRate = 5f;
        smoke.StartLifetime = 0.5f;
        smoke.StartSpeed = 1.2f;
        smoke.StartSize = 0.08f;
        smoke.EndSizeMultiplier = 2.5f;
        smoke.StartColor = new Color(0.55f, 0.55f, 0.6f, 0.3f);
        smoke.EndColor = new Color(0.6f, 0.6f, 0.65f, 0f);
        // Gravity points upwards here, unlike that of the sparks, so the smoke rises as it fades.
        smoke.Gravity = new Vector3(0f, 0.6f, 0f);
        fx._engineSmoke = smoke;

        // One flame for each side, mirrored in x. Neither plays on awake; each is passed to
        // CarEffects by its own SetNitro call.
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            var flame = Particles(root, "NitroFlame", new Vector3(x, 0.28f, -1.15f), new Vector3(180f, 0f, 0f));
            flame.EmissionRate = 90f;
            flame.StartLifetime = 0.18f;
            flame.StartSpeed = 6f;
            flame.StartSize = 0.22f;
            flame.EndSizeMultiplier = 0.2f;
            flame.ConeAngle = 8f;
            flame.Additive = true;
            flame.StartColor = new Color(0.35f, 0.75f, 1f, 1f);
            flame.EndColor = new Color(1f, 0.35f, 0.9f, 0f);
            flame.PlayOnAwake = false;
            fx.SetNitro(flame);
        }

        foreach (float x in new[] { -0.6f, 0.6f })
        {
            // The yaw takes the sign of the side: x = -0.6 gives -30 degrees and x = 0.6 gives 30,
            // so the two spark cones mirror each other.
            var spark = Particles(root, "DriftSparks", new Vector3(x, 0.05f, -0.8f), new Vector3(200f, x < 0 ? -30f : 30f, 0f));
            spark.EmissionRate = 60f;
            spark.StartLifetime = 0.3f;
            spark.StartSpeed = 4f;
            spark.StartSize = 0.06f;
            spark.ConeAngle = 35f;
            spark.Additive = true;
            spark.Gravity = new Vector3(0f, -9f, 0f);
            spark.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
            spark.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
            spark.PlayOnAwake = false;
            fx._listDriftMark.Add(spark);
        }

        // Makes one skid trail on its own child of the root. Equal start and end widths keep the
        // strip even, so it disappears only through its alpha, from 0.7 down to 0. It starts with
        // Emitting off and leaves no mark until that is switched on.
        TrailRenderer Mark(string name, Vector3 at)
        {
            var go = Child(root, name, at);
            TrailRenderer t = go.AddComponent<TrailRenderer>();
            t.Time = 1.6f;
            t.StartWidth = 0.16f;
            t.EndWidth = 0.16f;
            t.StartColor = new Color(0.04f, 0.04f, 0.05f, 0.7f);
            t.EndColor = new Color(0.04f, 0.04f, 0.05f, 0f);
            t.MinVertexDistance = 0.25f;
            t.Emitting = false;
            t.Material = SharedMaterials.SkidMark;
            return t;
        }
        // Left is negative x and front is positive z, so each field must keep the signs of its
        // corner. The height of 0.03 lifts the marks just off the root's own level.
        fx._frontLeftMark = Mark("SkidFL", new Vector3(-0.55f, 0.03f, 0.75f));
        fx._frontRightMark = Mark("SkidFR", new Vector3(0.55f, 0.03f, 0.75f));
        fx._rearLeftMark = Mark("SkidRL", new Vector3(-0.55f, 0.03f, -0.75f));
        fx._rearRightMark = Mark("SkidRR", new Vector3(0.55f, 0.03f, -0.75f));
        // The prefab itself is added, not an instance, so no burst exists until something builds
        // one. The property is already set, because this method runs only after the constructor.
        fx._impacts.Add(Impact);

        // The gift-box event's aura: a burst around the car, its first child the ring that takes the box's colour.
        var aura = Particles(bodyNode, "FX_HitBoxXmas", new Vector3(0f, 0.5f, 0f), new Vector3(-90f, 0f, 0f));
        aura.PlayOnAwake = false;
        aura.Loop = false;
        aura.Duration = 0.25f;
        aura.EmissionRate = 160f;
        aura.StartLifetime = 0.6f;
        aura.StartSpeed = 3.5f;
        aura.StartSize = 0.12f;
        aura.ConeAngle = 80f;
        aura.Additive = true;
        aura.StartColor = new Color(1f, 0.95f, 0.7f, 1f);
        aura.EndColor = new Color(1f, 0.8f, 0.3f, 0f);
        // Parented to the aura, not to the car body, and it has to remain the aura's first child.
        // The green set below equals what GiftBoxViews.AuraColour gives for a box of 2.
        var portal = Particles(aura.GameObject, "Portal", Vector3.Zero, Vector3.Zero);
        portal.PlayOnAwake = false;
        portal.Loop = false;
        portal.Duration = 0.3f;
        portal.EmissionRate = 120f;
        portal.StartLifetime = 0.5f;
        portal.StartSpeed = 0.6f;
        portal.StartSize = 0.5f;
        portal.EndSizeMultiplier = 3f;
        portal.ShapeRadius = 1.1f;
        portal.ConeAngle = 5f;
        portal.Additive = true;
        portal.StartColor = new Color(0f, 1f, 0f, 1f);
        portal.EndColor = new Color(1f, 1f, 1f, 0f);

        // The antenna: a chain of three bones that sways with the car.
        var antennaRoot = Child(bodyNode, "Antenna", new Vector3(-0.4f, 0.78f, -0.55f));
        // Each segment is 0.18 tall with its mesh centred at 0.09, so it ends where the next bone
        // begins. With the 0.08 tip the antenna reaches 0.78 + 0.18 + 0.18 + 0.08 = 1.22 above the
        // body's origin. Change a length and its offsets together, or gaps appear.
        var mast = MeshShapes(antennaRoot, new Vector3(0.025f, 0.18f, 0.025f), new Vector3(0f, 0.09f, 0f), new Color32(30, 30, 30));
        _ = mast;
        var b1 = Child(antennaRoot, "Bone1", new Vector3(0f, 0.18f, 0f));
        MeshShapes(b1, new Vector3(0.02f, 0.18f, 0.02f), new Vector3(0f, 0.09f, 0f), new Color32(30, 30, 30));
        var b2 = Child(b1, "Bone2", new Vector3(0f, 0.18f, 0f));
        MeshShapes(b2, new Vector3(0.08f, 0.08f, 0.08f), new Vector3(0f, 0.04f, 0f), new Color32(255, 210, 40));
        PhysicBonesCore bones = antennaRoot.AddComponent<PhysicBonesCore>();
        bones.m_Root = antennaRoot.Transform;
        bones.m_Damping = 0.15f;
        bones.m_Elasticity = 0.08f;
        bones.m_Stiffness = 0.2f;
        bones.m_Gravity = new Vector3(0f, -0.5f, 0f);
        bones.m_EndLength = 0.5f;

        // Without sound, none of these CarEffects fields is assigned here, so code that uses them
        // has to cope with a silent car.
        if (WithSound)
        {
            fx._RPM = root.AddComponent<EngineSound>();
            fx._RPM.Source = Source(root, "Engine", RaceSounds.Engine, loop: true, volume: 0.3f);
            // Starts at volume 0, so even when playing it is inaudible until the volume is raised.
            fx._tireSqualAudio = Source(root, "Squeal", RaceSounds.Squeal, loop: true, volume: 0f);
            fx._hornAudio = Source(root, "Horn", RaceSounds.Horn, loop: true, volume: 1f);
            fx._nitroAudio = Source(root, "NitroSound", RaceSounds.Nitro, loop: false, volume: 0.8f);
            fx._turboAudio = Source(root, "TurboSound", RaceSounds.Turbo, loop: false, volume: 0.8f);
        }
        return root;
    }

    private GameObject BuildPickup(Transform? parent)
    {
        var root = new GameObject("PickupView");
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.AddComponent<EntityView>();
        var group = Child(root, "Active", new Vector3(0f, 0.9f, 0f));
        var r = group.AddComponent<MeshRenderer>();
        // Every pickup uses this one mesh, so changing it for one would change them all.
        r.Mesh = PickupMesh.Value;
        r.SharedMaterial = SharedMaterials.Glow;
        EntityComponentPickup view = root.AddComponent<EntityComponentPickup>();
        view.ActiveGroup = group;
        if (WithSound)
        {
            // The sound sits beside the Active group, not under it, so switching that group off
            // does not reach it.
            var sound = Child(root, "PickupSound", Vector3.Zero);
            sound.AddComponent<AudioSource>().Clip = RaceSounds.Pickup;
            view.PickupSound = sound.AddComponent<AudioEffect>();
        }
        // Comes last so that the view already has its group and sound when it is set inactive.
        view.SetIsActive(false, true);
        return root;
    }

    private GameObject BuildGiftBox(Transform? parent)
    {
        var root = new GameObject("GiftBoxView");
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.AddComponent<EntityView>();
        var panel = Child(root, "BoxPanel", new Vector3(0f, 0.7f, 0f));
        var view = new GameObject("GiftBoxLogic");
        view.Transform.SetParent(root.Transform, false);
        EntityComponentGiftBoxSmashPickup gift = root.AddComponent<EntityComponentGiftBoxSmashPickup>();
        gift.BoxPanel = panel.Transform;
        // One box for each look, all at the same spot under the panel; nothing here picks which
        // one shows. The types and colours agree with GiftBoxViews.AuraColour: 2 green, 6 blue, 45
        // red. No Audio is set on them, whatever WithSound says.
        foreach ((int type, Color32 colour) in new[] { (2, new Color32(60, 200, 90)), (6, new Color32(60, 120, 255)), (45, new Color32(240, 50, 60)) })
        {
            var box = MeshShapes(panel, new Vector3(0.9f, 0.9f, 0.9f), Vector3.Zero, colour);
            gift.Boxes.Add(new GiftBox { Type = type, Box = box });
        }
        return root;
    }

    private GameObject BuildImpact(Transform? parent)
    {
        var root = new GameObject("Impact");
        if (parent is not null) root.Transform.SetParent(parent, false);
        ParticleSystem p = root.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.PlayOnAwake = false;
        // A zero rate yields no particles by itself, so the burst depends on an explicit emission
        // by the code that uses the instance.
        p.EmissionRate = 0f;
        p.StartLifetime = 0.35f;
        p.StartSpeed = 5f;
        p.StartSize = 0.07f;
        p.ConeAngle = 80f;
        p.Additive = true;
        p.Gravity = new Vector3(0f, -6f, 0f);
        p.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        p.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        if (WithSound)
        {
            root.AddComponent<AudioSource>().Clip = RaceSounds.Impact;
            root.AddComponent<AudioEffect>();
        }
        return root;
    }

    /// <summary>
    /// Lazy puts off the mesh work until the first pickup is built, then keeps the result for later
    /// ones.
    /// </summary>
    private static readonly Lazy<Mesh> PickupMesh = new(() =>
    {
        Mesh box = Mesh.Box(1f);
        // System.Numerics applies matrices from left to right: scale, then 45 degrees about Z,
        // then 45 about X. The edge midpoint (0.5, 0.5, 0) of the larger cube goes to (0.275,
        // 0.275, 0), then (0, 0.389, 0), then (0, 0.275, 0.275).
        var rot = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateRotationX(MathF.PI / 4f);
        return Mesh.Combine(new List<MeshPart>
        {
            new(box, Matrix4x4.CreateScale(0.55f) * rot, new Color32(255, 60, 200)),
            new(box, Matrix4x4.CreateScale(0.3f) * rot * Matrix4x4.CreateTranslation(0f, 0f, 0f), new Color32(120, 240, 255)),
        }, "Pickup");
    });

    /// <summary>
    /// The position is set after parenting, so it is an offset in the parent's space.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>
    /// The size is baked into the vertices instead of the node's scale, so the node stays unscaled.
    /// The colour is baked in too, because the material is shared by many meshes. Each call makes a
    /// new mesh.
    /// </summary>
    private static GameObject MeshShapes(GameObject parent, Vector3 size, Vector3 at, Color32 colour)
    {
        var go = Child(parent, "Mesh", at);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Combine(new List<MeshPart> { new(Mesh.Box(1f), Matrix4x4.CreateScale(size), colour) }, "Box");
        r.SharedMaterial = SharedMaterials.VertexColour;
        return go;
    }

    private static ParticleSystem Particles(GameObject parent, string name, Vector3 at, Vector3 euler)
    {
        var go = Child(parent, name, at);
        go.Transform.LocalEulerAngles = euler;
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// Each source gets its own child, so clips, loops and volumes stay independent while all
    /// follow the parent. None plays on awake; something must start it.
    /// </summary>
    private static AudioSource Source(GameObject parent, string name, AudioClip clip, bool loop, float volume)
    {
        var go = Child(parent, name, Vector3.Zero);
        AudioSource s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.PlayOnAwake = false;
        s.SpatialBlend = 1f;
        s.OutputAudioMixerGroup = RaceAudioMixer.Effects;
        return s;
    }
}
