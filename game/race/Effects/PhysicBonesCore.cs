/*
 * Simulates bones as particles and writes the result back to their transforms. SetupParticles
 * flattens the tree under m_Root into m_Particles, parents before children, with the root at index
 * 0. Each frame PreUpdate restores the captured pose, then LateUpdate runs zero to three fixed
 * steps and applies them. Within a step, UpdateParticles1 moves the particles and UpdateParticles2
 * corrects them; a frame without a step goes through SkipUpdateParticles. The transforms serve as
 * the rest pose during the steps, so ApplyParticlesToTransforms must come last.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Race.Effects;

/// <summary>
/// Makes a chain or tree of bones swing with its object: every bone is a particle integrated with position (Verlet)
/// steps at a fixed rate, pulled back towards its animated pose, kept at its rest length and out of colliders, and
/// the result is written back as rotations of the parent bones.
/// </summary>
public sealed class PhysicBonesCore : Behaviour
{
    public enum UpdateMode
    {
        Normal = 0,
        AnimatePhysics = 1,
        UnscaledTime = 2,
    }

    public enum FreezeAxis
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 3,
    }

    public sealed class Particle
    {
        /// <summary>
        /// Null for an added end point, which has no bone of its own and is never the parent of
        /// another particle.
        /// </summary>
        public Transform? m_Transform;
        /// <summary>
        /// Index into m_Particles, lower than the particle's own index; -1 marks the root.
        /// </summary>
        public int m_ParentIndex = -1;
        public float m_Damping, m_Elasticity, m_Stiffness, m_Inert, m_Radius;
        /// <summary>
        /// Length along the chain from the root to this particle, not the length of a single bone.
        /// </summary>
        public float m_BoneLength;
        public Vector3 m_Position, m_PrevPosition;
        /// <summary>
        /// In the parent bone's local space; used only when m_Transform is null.
        /// </summary>
        public Vector3 m_EndOffset;
        public Vector3 m_InitLocalPosition;
        public Quaternion m_InitLocalRotation = Quaternion.Identity;
    }

    public Transform? m_Root;
    public float m_UpdateRate = 60f;
    public UpdateMode m_UpdateMode = UpdateMode.Normal;
    public float m_Damping = 0.1f;
    public AnimationCurve? m_DampingDistrib;
    public float m_Elasticity = 0.1f;
    public AnimationCurve? m_ElasticityDistrib;
    public float m_Stiffness = 0.1f;
    public AnimationCurve? m_StiffnessDistrib;
    public float m_Inert;
    public AnimationCurve? m_InertDistrib;
    public float m_Radius;
    public AnimationCurve? m_RadiusDistrib;
    public float m_EndLength;
    public Vector3 m_EndOffset;
    public Vector3 m_Gravity;
    public Vector3 m_Force;
    public List<PhysicBonesColliderBase>? m_Colliders;
    public List<Transform>? m_Exclusions;
    public FreezeAxis m_FreezeAxis = FreezeAxis.None;
    public bool m_DistantDisable;
    public Transform? m_ReferenceObject;
    public float m_DistanceToObject = 20f;

    private Vector3 m_LocalGravity;
    private Vector3 m_ObjectMove;
    private Vector3 m_ObjectPrevPosition;
    private float m_BoneTotalLength;
    private float m_ObjectScale = 1f;
    /// <summary>
    /// Frame time not yet consumed by fixed steps, carried into the next frame.
    /// </summary>
    private float m_Time;
    private float m_Weight = 1f;
    private bool m_DistantDisabled;
    private readonly List<Particle> m_Particles = new();

    public IReadOnlyList<Particle> Particles => m_Particles;

    private bool IsActiveNow => m_Weight > 0f && !(m_DistantDisable && m_DistantDisabled);

    public float GetWeight() => m_Weight;

    public void SetWeight(float w)
    {
        if (w == m_Weight) return;
        // Both tests read the old weight, so it is assigned last. Going to 0 puts the bones back
        // in their captured pose; leaving 0 restarts the particles from the bones, since their
        // positions are stale by then.
        if (w == 0f) InitTransforms();
        else if (m_Weight == 0f) ResetParticlesPosition();
        m_Weight = w;
    }

    /// <summary>
    /// Undoes the last written pose. The steps read the transforms as the rest pose, so without
    /// this each frame's swing would become the next frame's rest.
    /// </summary>
    public void PreUpdate()
    {
        if (IsActiveNow) InitTransforms();
    }

    protected override void Start() => SetupParticles();

    /// <summary>
    /// While the particle list is still empty, this only records the object's position.
    /// </summary>
    protected override void OnEnable() => ResetParticlesPosition();

    protected override void OnDisable() => InitTransforms();

    protected override void FixedUpdate()
    {
        if (m_UpdateMode == UpdateMode.AnimatePhysics) PreUpdate();
    }

    protected override void Update()
    {
        if (m_UpdateMode != UpdateMode.AnimatePhysics) PreUpdate();
    }

    protected override void LateUpdate()
    {
        if (m_DistantDisable) CheckDistance();
        if (IsActiveNow) UpdateDynamicBones(Time.DeltaTime);
    }

    public void SetupParticles()
    {
        m_Particles.Clear();
        if (m_Root is null) return;
        m_LocalGravity = m_Root.InverseTransformDirection(m_Gravity);
        m_ObjectScale = MathF.Abs(Transform.LossyScale.X);
        m_ObjectPrevPosition = Transform.Position;
        m_ObjectMove = Vector3.Zero;
        m_BoneTotalLength = 0f;
        // The total length has to be zeroed before this call and complete before UpdateParameters,
        // which divides by it.
        AppendParticles(m_Root, -1, 0f);
        UpdateParameters();
    }

    private void AppendParticles(Transform? b, int parentIndex, float boneLength)
    {
        var p = new Particle { m_Transform = b, m_ParentIndex = parentIndex };
        if (b is not null)
        {
            p.m_Position = p.m_PrevPosition = b.Position;
            p.m_InitLocalPosition = b.LocalPosition;
            p.m_InitLocalRotation = b.LocalRotation;
        }
        else
        {
            Transform pb = m_Particles[parentIndex].m_Transform!;
            // A positive m_EndLength takes precedence over m_EndOffset.
            if (m_EndLength > 0f)
            {
                Transform? ppb = pb.Parent;
                // Mirrors the grandparent through the parent to extend the chain in a straight
                // line. With those bones at 0 and 1 on an unscaled axis and m_EndLength 0.5, the
                // end point lands at 1.5. A parent without its own parent gets an end along its
                // local X axis.
                p.m_EndOffset = ppb is not null ? pb.InverseTransformPoint(pb.Position * 2f - ppb.Position) * m_EndLength : new Vector3(m_EndLength, 0f, 0f);
            }
            else
            {
                // m_EndOffset is given in this object's directions and converted to the parent
                // bone's space.
                p.m_EndOffset = pb.InverseTransformPoint(Transform.TransformDirection(m_EndOffset) + pb.Position);
            }
            p.m_Position = p.m_PrevPosition = pb.TransformPoint(p.m_EndOffset);
        }
        if (parentIndex >= 0)
        {
            Transform parentBone = m_Particles[parentIndex].m_Transform!;
            boneLength += Vector3.Distance(parentBone.Position, p.m_Position);
            p.m_BoneLength = boneLength;
            m_BoneTotalLength = MathF.Max(m_BoneTotalLength, boneLength);
        }
        // Taken before the add, so it is this particle's own index, which its children store as
        // their parent.
        int index = m_Particles.Count;
        m_Particles.Add(p);
        if (b is null) return;
        bool wantsEnd = m_EndLength > 0f || m_EndOffset != Vector3.Zero;
        for (int i = 0; i < b.ChildCount; i++)
        {
            Transform child = b.GetChild(i);
            // An excluded child drops its whole subtree; if ends are wanted, an end point stands
            // in for it.
            if (m_Exclusions is not null && m_Exclusions.Contains(child))
            {
                if (wantsEnd) AppendParticles(null, index, boneLength);
                continue;
            }
            AppendParticles(child, index, boneLength);
        }
        if (b.ChildCount == 0 && wantsEnd) AppendParticles(null, index, boneLength);
    }

    public void UpdateParameters()
    {
        if (m_Root is null) return;
        m_LocalGravity = m_Root.InverseTransformDirection(m_Gravity);
        foreach (Particle p in m_Particles)
        {
            p.m_Damping = m_Damping;
            p.m_Elasticity = m_Elasticity;
            p.m_Stiffness = m_Stiffness;
            p.m_Inert = m_Inert;
            p.m_Radius = m_Radius;
            if (m_BoneTotalLength > 0f)
            {
                // Position along the longest branch: 0 at the root, 1 at its tip, 0.25 for a bone
                // at 0.5 of 2. Each curve scales its base value by what it gives there.
                float a = p.m_BoneLength / m_BoneTotalLength;
                if (m_DampingDistrib is { Length: > 0 }) p.m_Damping *= m_DampingDistrib.Evaluate(a);
                if (m_ElasticityDistrib is { Length: > 0 }) p.m_Elasticity *= m_ElasticityDistrib.Evaluate(a);
                if (m_StiffnessDistrib is { Length: > 0 }) p.m_Stiffness *= m_StiffnessDistrib.Evaluate(a);
                if (m_InertDistrib is { Length: > 0 }) p.m_Inert *= m_InertDistrib.Evaluate(a);
                if (m_RadiusDistrib is { Length: > 0 }) p.m_Radius *= m_RadiusDistrib.Evaluate(a);
            }
            // Clamped after the curves, which may exceed 1; damping above 1 would reverse the
            // velocity.
            p.m_Damping = Math.Clamp(p.m_Damping, 0f, 1f);
            p.m_Elasticity = Math.Clamp(p.m_Elasticity, 0f, 1f);
            p.m_Stiffness = Math.Clamp(p.m_Stiffness, 0f, 1f);
            p.m_Inert = Math.Clamp(p.m_Inert, 0f, 1f);
            p.m_Radius = MathF.Max(p.m_Radius, 0f);
        }
    }

    private void InitTransforms()
    {
        foreach (Particle p in m_Particles)
        {
            if (p.m_Transform is null) continue;
            p.m_Transform.LocalPosition = p.m_InitLocalPosition;
            p.m_Transform.LocalRotation = p.m_InitLocalRotation;
        }
    }

    private void ResetParticlesPosition()
    {
        foreach (Particle p in m_Particles)
        {
            // Equal current and previous positions mean zero velocity, so the chain restarts at
            // rest.
            if (p.m_Transform is not null) p.m_Position = p.m_PrevPosition = p.m_Transform.Position;
            else p.m_Position = p.m_PrevPosition = m_Particles[p.m_ParentIndex].m_Transform!.TransformPoint(p.m_EndOffset);
        }
        // Without this, the distance travelled while inactive would count as one frame's movement.
        m_ObjectPrevPosition = Transform.Position;
    }

    private void CheckDistance()
    {
        Transform? reference = m_ReferenceObject ?? Camera.Main?.Transform;
        if (reference is null) return;
        // Compares squares, 400 for the default 20. Without a reference or main camera the last
        // state is kept.
        bool off = Vector3.DistanceSquared(reference.Position, Transform.Position) > m_DistanceToObject * m_DistanceToObject;
        if (off == m_DistantDisabled) return;
        // The particles stood still while the object was far away, so they restart from the bones
        // before simulation resumes.
        if (!off) ResetParticlesPosition();
        m_DistantDisabled = off;
    }

    /// <summary>How many fixed steps a frame of t seconds runs: at most three, the rest dropped then.</summary>
    public int TakeSteps(float t)
    {
        // A rate of zero or less means one step per frame, whatever its length.
        if (m_UpdateRate <= 0f) return 1;
        float dt = 1f / m_UpdateRate;
        // At 60 steps a second, a frame of 0.04 s runs 2 steps and carries about 0.007 s over; one
        // of 0.1 s runs 3 and drops the remaining 0.05 s.
        m_Time += t;
        int steps = 0;
        while (m_Time >= dt)
        {
            m_Time -= dt;
            if (++steps >= 3)
            {
                m_Time = 0f;
                break;
            }
        }
        return steps;
    }

    public float UnspentTime => m_Time;

    public void UpdateDynamicBones(float t)
    {
        if (m_Root is null) return;
        m_ObjectScale = MathF.Abs(Transform.LossyScale.X);
        m_ObjectMove = Transform.Position - m_ObjectPrevPosition;
        m_ObjectPrevPosition = Transform.Position;
        int steps = TakeSteps(t);
        if (steps > 0)
        {
            for (int i = 0; i < steps; i++)
            {
                UpdateParticles1();
                UpdateParticles2();
                // The object's movement belongs to the whole frame, so only the first step may
                // apply it.
                m_ObjectMove = Vector3.Zero;
            }
        }
        else
        {
            SkipUpdateParticles();
        }
        ApplyParticlesToTransforms();
    }

    private void UpdateParticles1()
    {
        Vector3 g = m_Gravity;
        Vector3 n = g.Length() > 1e-5f ? Vector3.Normalize(g) : Vector3.Zero;
        // The direction gravity had relative to the root at setup, turned with the root as it
        // stands now.
        Vector3 r = m_Root!.TransformDirection(m_LocalGravity);
        // Removes the part of gravity the rest pose already accounts for. In the setup orientation
        // r equals g and only m_Force is left; with the root turned by 90 degrees or more, gravity
        // acts in full.
        Vector3 force = (g - n * MathF.Max(Vector3.Dot(r, n), 0f) + m_Force) * m_ObjectScale;
        foreach (Particle p in m_Particles)
        {
            if (p.m_ParentIndex < 0)
            {
                // The root particle is pinned to its bone and drives the rest.
                p.m_PrevPosition = p.m_Position;
                p.m_Position = p.m_Transform!.Position;
                continue;
            }
            Vector3 v = p.m_Position - p.m_PrevPosition;
            Vector3 m = m_ObjectMove * p.m_Inert;
            // Shifting both positions carries the particle along without adding velocity: inertia
            // 0.25 and a move of 0.4 shift it by 0.1.
            p.m_PrevPosition = p.m_Position + m;
            // The force is added per step and not scaled by time, so changing m_UpdateRate changes
            // its effect.
            p.m_Position += v * (1f - p.m_Damping) + force + m;
        }
    }

    private float RestLength(Particle p, Particle q) =>
        p.m_Transform is not null ? Vector3.Distance(q.m_Transform!.Position, p.m_Transform.Position) : q.m_Transform!.TransformDirection(p.m_EndOffset).Length();

    private void UpdateParticles2()
    {
        // Parents come first in the list, so q is already corrected for this step.
        for (int i = 1; i < m_Particles.Count; i++)
        {
            Particle p = m_Particles[i];
            Particle q = m_Particles[p.m_ParentIndex];
            float restLen = RestLength(p, q);
            // Blends towards fully stiff as the weight falls: stiffness 0.2 at weight 0.5 gives
            // 0.6, and weight 0 gives 1.
            float stiffness = 1f + (p.m_Stiffness - 1f) * Math.Clamp(m_Weight, 0f, 1f);
            if (stiffness > 0f || p.m_Elasticity > 0f)
            {
                Matrix4x4 m0 = q.m_Transform!.LocalToWorldMatrix;
                // Keeps the parent bone's rotation and scale but places it at its simulated
                // position, so the rest position follows the swinging parent.
                m0.Translation = q.m_Position;
                Vector3 restPos = Vector3.Transform(p.m_Transform is not null ? p.m_Transform.LocalPosition : p.m_EndOffset, m0);
                p.m_Position += (restPos - p.m_Position) * p.m_Elasticity;
                if (stiffness > 0f)
                {
                    Vector3 d = restPos - p.m_Position;
                    float len = d.Length();
                    // Allowed distance from the rest position: none at stiffness 1, one bone
                    // length at 0.5, nearing two as stiffness approaches 0.
                    float maxLen = restLen * (1f - stiffness) * 2f;
                    if (len > maxLen) p.m_Position += d * ((len - maxLen) / len);
                }
            }
            if (m_Colliders is not null)
            {
                float radius = p.m_Radius * m_ObjectScale;
                foreach (PhysicBonesColliderBase c in m_Colliders)
                {
                    if (c is not null && !c.IsDestroyed && c.Enabled) c.Collide(ref p.m_Position, radius);
                }
            }
            if (m_FreezeAxis != FreezeAxis.None)
            {
                Vector3 normal = m_FreezeAxis switch { FreezeAxis.X => q.m_Transform!.Right, FreezeAxis.Y => q.m_Transform!.Up, _ => q.m_Transform!.Forward };
                // Flattens the particle onto the plane through its parent that is perpendicular to
                // the frozen axis.
                p.m_Position -= normal * Vector3.Dot(p.m_Position - q.m_Position, normal);
            }
            Vector3 e = q.m_Position - p.m_Position;
            float l = e.Length();
            // Runs last so that the bone length holds after the other corrections: rest length 1
            // at distance 1.25 moves the particle 0.25 towards its parent.
            if (l > 0f) p.m_Position += e * ((l - restLen) / l);
        }
    }

    private void SkipUpdateParticles()
    {
        foreach (Particle p in m_Particles)
        {
            if (p.m_ParentIndex < 0)
            {
                p.m_PrevPosition = p.m_Position;
                p.m_Position = p.m_Transform!.Position;
                continue;
            }
            // Shifts both positions by the full movement, not the inertia share, so the chain
            // travels with the object and its velocity is kept for the next step. Elasticity,
            // colliders and the frozen axis wait for a real step.
            p.m_PrevPosition += m_ObjectMove;
            p.m_Position += m_ObjectMove;
            Particle q = m_Particles[p.m_ParentIndex];
            float restLen = RestLength(p, q);
            float stiffness = 1f + (p.m_Stiffness - 1f) * Math.Clamp(m_Weight, 0f, 1f);
            if (stiffness > 0f)
            {
                Matrix4x4 m0 = q.m_Transform!.LocalToWorldMatrix;
                m0.Translation = q.m_Position;
                Vector3 restPos = Vector3.Transform(p.m_Transform is not null ? p.m_Transform.LocalPosition : p.m_EndOffset, m0);
                Vector3 d = restPos - p.m_Position;
                float len = d.Length();
                float maxLen = restLen * (1f - stiffness) * 2f;
                if (len > maxLen) p.m_Position += d * ((len - maxLen) / len);
            }
            Vector3 e = q.m_Position - p.m_Position;
            float l = e.Length();
            if (l > 0f) p.m_Position += e * ((l - restLen) / l);
        }
    }

    private void ApplyParticlesToTransforms()
    {
        for (int i = 1; i < m_Particles.Count; i++)
        {
            Particle p = m_Particles[i];
            Particle q = m_Particles[p.m_ParentIndex];
            Transform qb = q.m_Transform!;
            // One rotation cannot aim at several children, so a branching bone keeps its rotation.
            if (qb.ChildCount <= 1)
            {
                Vector3 v = p.m_Transform is not null ? p.m_Transform.LocalPosition : p.m_EndOffset;
                Vector3 w = p.m_Position - q.m_Position;
                Vector3 from = qb.TransformDirection(v);
                Quaternion rot = FromToRotation(from, w);
                // The correction is in world space and therefore goes on the left; normalising
                // keeps rounding errors from building up.
                qb.Rotation = Quaternion.Normalize(rot * qb.Rotation);
            }
            // Set after the parent's rotation, which would otherwise move this bone away from its
            // particle.
            if (p.m_Transform is not null) p.m_Transform.Position = p.m_Position;
        }
    }

    /// <summary>The shortest rotation taking one direction onto another (identity for zero or equal directions).</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-6f || lt < 1e-6f) return Quaternion.Identity;
        Vector3 a = from / lf, b = to / lt;
        float d = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite directions have no unique axis, so any perpendicular one serves; the Y axis
            // steps in when a lies along X.
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product with 1 + dot, once normalised, is the half-angle quaternion. At 90
        // degrees both parts have length 1 and become sin 45 and cos 45.
        var q = new Quaternion(c.X, c.Y, c.Z, 1f + d);
        return Quaternion.Normalize(q);
    }
}
