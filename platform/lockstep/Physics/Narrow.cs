using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// Contact generation between shapes. Boxes meet triangles and boxes through their corners (enough for car
/// bodies against roads, walls and each other); spheres use closest points.
/// </summary>
internal static class Narrow
{
    // A corner this far above a surface still gets a contact (see Corner).
    internal static readonly FP Margin = FP.FromRaw(1311);
    // The edge planes of neighbouring triangles are rounded apart; this much (about 0.25 mm) closes the seam.
    private const long EdgeSlack = 16;
    private const long EdgeSlackCap = 6554; // 0.1

    public static void AgainstStatic(in PhysicsCollider3D a, FPVector3 centerA, FPQuaternion rotationA, in StaticPrimitive p, int bodyA, FP friction, ContactBuffer contacts)
    {
        if (p.Kind == Shape3DType.Box)
        {
            var box = new PhysicsCollider3D { Shape = Shape3DType.Box, Extents = p.Extents };
            int before = contacts.Count;
            Shapes(a, centerA, rotationA, box, p.Center, p.Rotation, bodyA, -1, EntityRef.None, friction, contacts);
            for (int i = before; i < contacts.Count; i++) contacts.Items[i].StaticIndex = p.Collider;
            return;
        }
        if (a.Shape == Shape3DType.Sphere)
        {
            FPVector3 q = ClosestOnTriangle(centerA, p);
            FPVector3 delta = centerA - q;
            FP sq = delta.SqrMagnitude;
            FP reach = a.Radius + Margin;
            if (sq > reach * reach) return;
            if (FPVector3.Dot(centerA, p.Normal) < p.PlaneD) return; // behind the one-sided surface
            FP distance = FPMath.Sqrt(sq);
            FPVector3 n = distance.RawValue > 0 ? delta / distance : p.Normal;
            contacts.Add(new Contact { BodyA = bodyA, BodyB = -1, StaticIndex = p.Collider, Point = q, Normal = n, Depth = a.Radius - distance, Friction = friction });
            return;
        }
        if (a.Shape != Shape3DType.Box) return;
        Span<FPVector3> corners = stackalloc FPVector3[8];
        Corners(centerA, rotationA, a.Extents, corners);
        Span<int> best = stackalloc int[8];
        best.Fill(-1);
        BoxAgainstTriangle(a.Extents, centerA, corners, p, StaticWorld.BoundsOf(p), bodyA, friction, best, contacts);
    }

    /// <summary>
    /// One corner of a box against a triangle, the test both box paths share: a corner within the margin above the
    /// plane, or at most maxDepth below it, whose foot on the plane lies inside the triangle, gets a contact; a corner
    /// that has one from another triangle of the mesh keeps the deeper of the two.
    /// </summary>
    internal static void Corner(FPVector3 corner, int k, FP maxDepth, in StaticPrimitive p, int bodyA, FP friction, Span<int> best, ContactBuffer contacts)
    {
        FP distance = FPVector3.Dot(p.Normal, corner) - p.PlaneD;
        if (distance > Margin || distance < -maxDepth) return;
        FPVector3 onPlane = corner - p.Normal * distance;
        // The foot may lie a little outside: where two triangles meet in a valley, a corner pressed below both
        // planes has its feet on the far side of the shared edge in each, and without this slack it sinks through
        // the fold, ever faster as the gap widens with depth. The slack grows with the depth (a valley up to a
        // right angle is covered) and is capped, so only corners close to the triangle count.
        FP slack = FP.FromRaw(System.Math.Min(distance.RawValue < 0 ? -distance.RawValue : 0, EdgeSlackCap) + EdgeSlack);
        if (FPVector3.Dot(p.E0, onPlane) < p.D0 - slack || FPVector3.Dot(p.E1, onPlane) < p.D1 - slack || FPVector3.Dot(p.E2, onPlane) < p.D2 - slack) return;
        FP depth = -distance;
        if (best[k] >= 0)
        {
            ref var existing = ref contacts.Items[best[k]];
            if (existing.Depth >= depth) return;
            existing.StaticIndex = p.Collider;
            existing.Normal = p.Normal;
            existing.Depth = depth;
            existing.Friction = friction;
            return;
        }
        best[k] = contacts.Count;
        contacts.Add(new Contact { BodyA = bodyA, BodyB = -1, StaticIndex = p.Collider, Point = corner, Normal = p.Normal, Depth = depth, Friction = friction });
    }

    /// <summary>
    /// Corners of a box under a triangle's one-sided surface. best holds, per corner, the contact it already has
    /// from another triangle of the same mesh, so a corner over a shared edge keeps only its deepest contact.
    /// </summary>
    public static void BoxAgainstTriangle(FPVector3 extents, FPVector3 center, ReadOnlySpan<FPVector3> corners, in StaticPrimitive p, in Aabb bounds, int bodyA, FP friction, Span<int> best, ContactBuffer contacts)
    {
        // Corners outside the triangle's box cannot touch it: integer compares weed them out. The box grows by the
        // margin, and along the normal by the deepest accepted penetration.
        FP maxDepth = FPMath.Min(FPMath.Min(extents.X, extents.Y), extents.Z) * 2;
        long reach = Margin.RawValue;
        long ex = reach + (FPMath.Abs(p.Normal.X) * maxDepth).RawValue;
        long ey = reach + (FPMath.Abs(p.Normal.Y) * maxDepth).RawValue;
        long ez = reach + (FPMath.Abs(p.Normal.Z) * maxDepth).RawValue;
        long minX = bounds.MinX - ex, maxX = bounds.MaxX + ex, minY = bounds.MinY - ey, maxY = bounds.MaxY + ey, minZ = bounds.MinZ - ez, maxZ = bounds.MaxZ + ez;
        int near = 0;
        for (int k = 0; k < 8; k++)
        {
            var c = corners[k];
            if (c.X.RawValue >= minX && c.X.RawValue <= maxX && c.Z.RawValue >= minZ && c.Z.RawValue <= maxZ && c.Y.RawValue >= minY && c.Y.RawValue <= maxY) near |= 1 << k;
        }
        if (near == 0) return;
        // Only boxes whose centre lies in front of the triangle's plane are pushed out along its normal.
        FP centerDistance = FPVector3.Dot(p.Normal, center) - p.PlaneD;
        if (centerDistance.RawValue <= 0) return;
        for (int k = 0; k < 8; k++)
        {
            if ((near & (1 << k)) != 0) Corner(corners[k], k, maxDepth, p, bodyA, friction, best, contacts);
        }
    }

    /// <summary>Contacts between two entity shapes; the normal points from B to A.</summary>
    public static void Shapes(in PhysicsCollider3D a, FPVector3 centerA, FPQuaternion rotationA, in PhysicsCollider3D b, FPVector3 centerB, FPQuaternion rotationB,
        int bodyA, int bodyB, EntityRef entityB, FP friction, ContactBuffer contacts)
    {
        var template = new Contact { BodyA = bodyA, BodyB = bodyB, EntityB = entityB, StaticIndex = -1, Friction = friction };
        if (a.Shape == Shape3DType.Sphere && b.Shape == Shape3DType.Sphere)
        {
            FPVector3 delta = centerA - centerB;
            FP reach = a.Radius + b.Radius + Margin;
            FP sq = delta.SqrMagnitude;
            if (sq > reach * reach) return;
            FP distance = FPMath.Sqrt(sq);
            FPVector3 n = distance.RawValue > 0 ? delta / distance : FPVector3.Up;
            template.Normal = n;
            template.Point = centerB + n * b.Radius;
            template.Depth = a.Radius + b.Radius - distance;
            contacts.Add(template);
            return;
        }
        if (a.Shape == Shape3DType.Sphere || b.Shape == Shape3DType.Sphere)
        {
            bool sphereIsA = a.Shape == Shape3DType.Sphere;
            FPVector3 sphereCenter = sphereIsA ? centerA : centerB;
            FP radius = sphereIsA ? a.Radius : b.Radius;
            FPVector3 boxCenter = sphereIsA ? centerB : centerA;
            FPQuaternion boxRotation = sphereIsA ? rotationB : rotationA;
            FPVector3 extents = sphereIsA ? b.Extents : a.Extents;
            FPVector3 local = FPQuaternion.Inverse(boxRotation) * (sphereCenter - boxCenter);
            var clamped = new FPVector3(FPMath.Clamp(local.X, -extents.X, extents.X), FPMath.Clamp(local.Y, -extents.Y, extents.Y), FPMath.Clamp(local.Z, -extents.Z, extents.Z));
            FPVector3 closest = boxCenter + boxRotation * clamped;
            FPVector3 delta = sphereCenter - closest;
            FP sq = delta.SqrMagnitude;
            FP reach = radius + Margin;
            if (sq > reach * reach) return;
            FP distance = FPMath.Sqrt(sq);
            FPVector3 n = distance.RawValue > 0 ? delta / distance : FPVector3.Normalize(sphereCenter - boxCenter);
            if (n.IsZero) n = FPVector3.Up;
            template.Normal = sphereIsA ? n : -n;
            template.Point = closest;
            template.Depth = radius - distance;
            contacts.Add(template);
            return;
        }
        BoxBox(a.Extents, centerA, rotationA, BoxAxes.Of(rotationA, a.Extents), b.Extents, centerB, rotationB, BoxAxes.Of(rotationB, b.Extents), template, contacts);
    }

    /// <summary>Contacts between two boxes whose axes are already worked out; the normal points from B to A.</summary>
    public static void Boxes(FPVector3 ea, FPVector3 ca, FPQuaternion ra, in BoxAxes aa, FPVector3 eb, FPVector3 cb, FPQuaternion rb, in BoxAxes ab,
        int bodyA, int bodyB, EntityRef entityB, FP friction, ContactBuffer contacts)
    {
        var template = new Contact { BodyA = bodyA, BodyB = bodyB, EntityB = entityB, StaticIndex = -1, Friction = friction };
        BoxBox(ea, ca, ra, aa, eb, cb, rb, ab, template, contacts);
    }

    /// <summary>
    /// Whether two boxes overlap, as a trigger sees it: no face axis of either box separates them. The same answer
    /// as asking <see cref="Overlap(in PhysicsCollider3D, FPVector3, FPQuaternion, in PhysicsCollider3D, FPVector3, FPQuaternion)"/>, whose contacts all carry the smallest of these overlaps, without the corners.
    /// </summary>
    public static bool BoxesOverlap(FPVector3 ea, FPVector3 ca, in BoxAxes aa, FPVector3 eb, FPVector3 cb, in BoxAxes ab)
        => FaceOverlap(ea, ca, aa, eb, cb, ab, FP.Zero, out _, out _);

    /// <summary>
    /// <see cref="BoxesOverlap"/> for a box against one whose widths are known (a trigger's), trying that box's
    /// axes first: which axes separate does not depend on the order they are tried, and a body's own widths, which
    /// are worked out only when <paramref name="measured"/> is false and none of the other box's axes separates,
    /// are seldom needed.
    /// </summary>
    public static bool BoxesOverlapOthersFirst(FPVector3 ea, FPVector3 ca, ref BoxAxes a, ref bool measured, FPVector3 eb, FPVector3 cb, in BoxAxes b)
    {
        FPVector3 d = ca - cb;
        FP xx = FPMath.Abs(FPVector3.Dot(a.X, b.X)), yx = FPMath.Abs(FPVector3.Dot(a.Y, b.X)), zx = FPMath.Abs(FPVector3.Dot(a.Z, b.X));
        if (xx * ea.X + yx * ea.Y + zx * ea.Z + b.OwnX - FPMath.Abs(FPVector3.Dot(d, b.X)) < FP.Zero) return false;
        FP xy = FPMath.Abs(FPVector3.Dot(a.X, b.Y)), yy = FPMath.Abs(FPVector3.Dot(a.Y, b.Y)), zy = FPMath.Abs(FPVector3.Dot(a.Z, b.Y));
        if (xy * ea.X + yy * ea.Y + zy * ea.Z + b.OwnY - FPMath.Abs(FPVector3.Dot(d, b.Y)) < FP.Zero) return false;
        FP xz = FPMath.Abs(FPVector3.Dot(a.X, b.Z)), yz = FPMath.Abs(FPVector3.Dot(a.Y, b.Z)), zz = FPMath.Abs(FPVector3.Dot(a.Z, b.Z));
        if (xz * ea.X + yz * ea.Y + zz * ea.Z + b.OwnZ - FPMath.Abs(FPVector3.Dot(d, b.Z)) < FP.Zero) return false;
        if (!measured)
        {
            a.Measure(ea);
            measured = true;
        }
        return a.OwnX + xx * eb.X + xy * eb.Y + xz * eb.Z - FPMath.Abs(FPVector3.Dot(d, a.X)) >= FP.Zero
            && a.OwnY + yx * eb.X + yy * eb.Y + yz * eb.Z - FPMath.Abs(FPVector3.Dot(d, a.Y)) >= FP.Zero
            && a.OwnZ + zx * eb.X + zy * eb.Y + zz * eb.Z - FPMath.Abs(FPVector3.Dot(d, a.Z)) >= FP.Zero;
    }

    private static void BoxBox(FPVector3 ea, FPVector3 ca, FPQuaternion ra, in BoxAxes aa, FPVector3 eb, FPVector3 cb, FPQuaternion rb, in BoxAxes ab, Contact template, ContactBuffer contacts)
    {
        if (!FaceOverlap(ea, ca, aa, eb, cb, ab, -Margin, out FP best, out FPVector3 normal)) return;
        Span<FPVector3> corners = stackalloc FPVector3[8];
        int before = contacts.Count;
        Corners(ca, ra, ea, corners);
        foreach (var corner in corners)
        {
            if (Inside(corner, cb, rb, eb)) { template.Point = corner; template.Normal = normal; template.Depth = best; contacts.Add(template); }
        }
        Corners(cb, rb, eb, corners);
        foreach (var corner in corners)
        {
            if (Inside(corner, ca, ra, ea)) { template.Point = corner; template.Normal = normal; template.Depth = best; contacts.Add(template); }
        }
        if (contacts.Count == before)
        {
            // Edge against edge: one contact halfway between the centres.
            template.Point = (ca + cb) / 2;
            template.Normal = normal;
            template.Depth = best;
            contacts.Add(template);
        }
    }

    /// <summary>
    /// The boxes' overlap along the six face axes, A's then B's: false as soon as one falls below the floor,
    /// otherwise the smallest (the first of equals) and its axis turned to point from B to A. A dot product of two
    /// axes reads the same either way round, so the nine between the boxes serve both boxes' axes.
    /// </summary>
    private static bool FaceOverlap(FPVector3 ea, FPVector3 ca, in BoxAxes a, FPVector3 eb, FPVector3 cb, in BoxAxes b, FP floor, out FP best, out FPVector3 normal)
    {
        best = FP.MaxValue;
        normal = FPVector3.Up;
        FPVector3 d = ca - cb;
        FP xx = FPMath.Abs(FPVector3.Dot(a.X, b.X)), xy = FPMath.Abs(FPVector3.Dot(a.X, b.Y)), xz = FPMath.Abs(FPVector3.Dot(a.X, b.Z));
        FP yx = FPMath.Abs(FPVector3.Dot(a.Y, b.X)), yy = FPMath.Abs(FPVector3.Dot(a.Y, b.Y)), yz = FPMath.Abs(FPVector3.Dot(a.Y, b.Z));
        FP zx = FPMath.Abs(FPVector3.Dot(a.Z, b.X)), zy = FPMath.Abs(FPVector3.Dot(a.Z, b.Y)), zz = FPMath.Abs(FPVector3.Dot(a.Z, b.Z));
        return FaceAxis(a.X, a.OwnX + xx * eb.X + xy * eb.Y + xz * eb.Z, d, floor, ref best, ref normal)
            && FaceAxis(a.Y, a.OwnY + yx * eb.X + yy * eb.Y + yz * eb.Z, d, floor, ref best, ref normal)
            && FaceAxis(a.Z, a.OwnZ + zx * eb.X + zy * eb.Y + zz * eb.Z, d, floor, ref best, ref normal)
            && FaceAxis(b.X, xx * ea.X + yx * ea.Y + zx * ea.Z + b.OwnX, d, floor, ref best, ref normal)
            && FaceAxis(b.Y, xy * ea.X + yy * ea.Y + zy * ea.Z + b.OwnY, d, floor, ref best, ref normal)
            && FaceAxis(b.Z, xz * ea.X + yz * ea.Y + zz * ea.Z + b.OwnZ, d, floor, ref best, ref normal);
    }

    private static bool FaceAxis(FPVector3 axis, FP reach, FPVector3 d, FP floor, ref FP best, ref FPVector3 normal)
    {
        FP separation = FPVector3.Dot(d, axis);
        FP overlap = reach - FPMath.Abs(separation);
        if (overlap < floor) return false;
        if (overlap < best)
        {
            best = overlap;
            normal = separation.RawValue >= 0 ? axis : -axis;
        }
        return true;
    }

    private static bool Inside(FPVector3 point, FPVector3 center, FPQuaternion rotation, FPVector3 extents)
    {
        FPVector3 local = FPQuaternion.Inverse(rotation) * (point - center);
        return FPMath.Abs(local.X) <= extents.X + Margin && FPMath.Abs(local.Y) <= extents.Y + Margin && FPMath.Abs(local.Z) <= extents.Z + Margin;
    }

    public static void Corners(FPVector3 center, FPQuaternion rotation, FPVector3 extents, Span<FPVector3> corners)
    {
        FPVector3 x = rotation.RotateX(extents.X);
        FPVector3 y = rotation.RotateY(extents.Y);
        FPVector3 z = rotation.RotateZ(extents.Z);
        int i = 0;
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            corners[i++] = center + x * sx + y * sy + z * sz;
        }
    }

    /// <summary>Whether two shapes overlap (for triggers).</summary>
    public static bool Overlap(in PhysicsCollider3D a, FPVector3 centerA, FPQuaternion rotationA, in PhysicsCollider3D b, FPVector3 centerB, FPQuaternion rotationB)
        => Overlap(a, centerA, rotationA, b, centerB, rotationB, new ContactBuffer());

    /// <summary>The same with the caller's own scratch contacts, which the physics step keeps so that it allocates nothing.</summary>
    internal static bool Overlap(in PhysicsCollider3D a, FPVector3 centerA, FPQuaternion rotationA, in PhysicsCollider3D b, FPVector3 centerB, FPQuaternion rotationB, ContactBuffer scratch)
    {
        if (a.Shape == Shape3DType.Box && b.Shape == Shape3DType.Box)
            return BoxesOverlap(a.Extents, centerA, BoxAxes.Of(rotationA, a.Extents), b.Extents, centerB, BoxAxes.Of(rotationB, b.Extents));
        scratch.Clear();
        Shapes(a, centerA, rotationA, b, centerB, rotationB, 0, 0, EntityRef.None, FP.Zero, scratch);
        for (int i = 0; i < scratch.Count; i++) if (scratch.Items[i].Depth.RawValue >= 0) return true;
        return false;
    }

    public static bool OverlapStatic(in PhysicsCollider3D a, FPVector3 centerA, FPQuaternion rotationA, in StaticPrimitive p)
    {
        if (p.Kind == Shape3DType.Box)
        {
            var box = new PhysicsCollider3D { Shape = Shape3DType.Box, Extents = p.Extents };
            return Overlap(a, centerA, rotationA, box, p.Center, p.Rotation);
        }
        // Trigger meshes count as overlapped when the shape's centre comes within its reach of a triangle.
        FPVector3 q = ClosestOnTriangle(centerA, p);
        FP reach = a.BoundingRadius;
        return (centerA - q).SqrMagnitude <= reach * reach;
    }

    /// <summary>Closest point of a triangle to a point (Ericson's region test).</summary>
    public static FPVector3 ClosestOnTriangle(FPVector3 point, in StaticPrimitive t)
    {
        FPVector3 ab = t.B - t.A, ac = t.C - t.A, ap = point - t.A;
        FP d1 = FPVector3.Dot(ab, ap), d2 = FPVector3.Dot(ac, ap);
        if (d1.RawValue <= 0 && d2.RawValue <= 0) return t.A;
        FPVector3 bp = point - t.B;
        FP d3 = FPVector3.Dot(ab, bp), d4 = FPVector3.Dot(ac, bp);
        if (d3.RawValue >= 0 && d4 <= d3) return t.B;
        FP vc = d1 * d4 - d3 * d2;
        if (vc.RawValue <= 0 && d1.RawValue >= 0 && d3.RawValue <= 0) return t.A + ab * (d1 / (d1 - d3));
        FPVector3 cp = point - t.C;
        FP d5 = FPVector3.Dot(ab, cp), d6 = FPVector3.Dot(ac, cp);
        if (d6.RawValue >= 0 && d5 <= d6) return t.C;
        FP vb = d5 * d2 - d1 * d6;
        if (vb.RawValue <= 0 && d2.RawValue >= 0 && d6.RawValue <= 0) return t.A + ac * (d2 / (d2 - d6));
        FP va = d3 * d6 - d5 * d4;
        if (va.RawValue <= 0 && (d4 - d3).RawValue >= 0 && (d5 - d6).RawValue >= 0) return t.B + (t.C - t.B) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        // Inside the face: project onto the plane.
        FP distance = FPVector3.Dot(t.Normal, point) - t.PlaneD;
        return point - t.Normal * distance;
    }
}
