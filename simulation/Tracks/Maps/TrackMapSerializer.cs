/*
 * Converts a TrackMap to bytes and back. Write and ReadCore walk the same fields in the same order
 * with no field names or offsets in the file, so a change to one needs the same change in the
 * other and a new Version. Read wraps ReadCore and turns stream and text errors into
 * TrackMapFormatException, with the source name in the message. Small helper pairs handle vectors,
 * transforms and meshes. Values that follow from the rest, such as point indices and backward
 * links, are left out of the file and rebuilt on reading.
 */
using System.Text;

namespace Veltrace.Simulation.Tracks.Maps;

/// <summary>
/// The map file: a small header, then every list as a count followed by its items, fixed-point values as raw
/// 64-bit integers, all little-endian. Reading checks every count against the bytes left and every index against
/// its list, so a damaged file gives an error and never a huge allocation.
/// </summary>
public static class TrackMapSerializer
{
    const uint Magic = 0x50414D56; // "VMAP"
    /// <summary>
    /// Reading accepts exactly this number, so raising it makes existing map files unreadable until
    /// they are built again.
    /// </summary>
    const int Version = 1;

    public static byte[] Write(TrackMap map)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before ToArray copies the bytes;
        // leaveOpen keeps the stream usable after that.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(map.Name);
            w.Write(map.Theme);
            w.Write(map.Length.RawValue);
            w.Write(map.StaticMeshes.Count);
            foreach (var mesh in map.StaticMeshes)
            {
                w.Write(mesh.Tag);
                WriteMesh(w, mesh.Vertices, mesh.Indices);
            }
            w.Write(map.Checkpoints.Count);
            // Enums are cut to one byte, so their values must stay within 0 to 255 to survive the
            // round trip through ReadEnum.
            foreach (var c in map.Checkpoints) { WriteTransform(w, c.Transform); w.Write((byte)c.RoadSign); w.Write((byte)c.TutorialStep); }
            w.Write(map.StartPositions.Count);
            foreach (var s in map.StartPositions) WriteTransform(w, s);
            w.Write(map.Pickups.Count);
            foreach (var p in map.Pickups) { WriteTransform(w, p.Transform); w.Write(p.ActivationTime.RawValue); w.Write(p.NitroAmount.RawValue); }
            w.Write(map.BoostPads.Count);
            foreach (var p in map.BoostPads) { WriteTransform(w, p.Transform); w.Write(p.BoostForceMultiplier.RawValue); w.Write(p.Duration.RawValue); }
            w.Write(map.GiftBoxes.Count);
            foreach (var g in map.GiftBoxes) { WriteTransform(w, g.Transform); w.Write(g.Row); w.Write(g.Index); }
            w.Write(map.DeathZones.Count);
            foreach (var d in map.DeathZones)
            {
                WriteTransform(w, d.Transform);
                w.Write(d.ForcePosition);
                WriteVector(w, d.ResetPosition);
                WriteVector(w, d.ResetRotation);
            }
            w.Write(map.Line.IsClosedLoop);
            w.Write(map.Line.Points.Count);
            // Index is not written because the reader takes it from the order of the points;
            // PreviousPoints is rebuilt from the forward links.
            foreach (var p in map.Line.Points)
            {
                WriteVector(w, p.Position);
                w.Write(p.Distance.RawValue);
                w.Write(p.SpeedMultiplier.RawValue);
                w.Write((byte)p.Difficulty);
                // The link count takes four bytes and each link two, as NextPoints holds shorts.
                w.Write(p.NextPoints.Count);
                foreach (var n in p.NextPoints) w.Write(n);
            }
            WriteMesh(w, map.NavMeshVertices, map.NavMeshIndices);
            w.Write(map.MeshParts.Count);
            foreach (var part in map.MeshParts)
            {
                w.Write(part.Name);
                w.Write(part.Colour);
                WriteMesh(w, part.Vertices, part.Indices);
            }
        }
        return stream.ToArray();
    }

    /// <summary>
    /// EndOfStreamException is a kind of IOException, so it is caught first to get its own message.
    /// A negative text length reaches the second catch. A TrackMapFormatException from ReadCore
    /// passes through unchanged.
    /// </summary>
    public static TrackMap Read(byte[] bytes, string source)
    {
        try
        {
            return ReadCore(bytes, source);
        }
        catch (EndOfStreamException)
        {
            throw new TrackMapFormatException($"{source}: the map file ends early");
        }
        catch (IOException e)
        {
            throw new TrackMapFormatException($"{source}: {e.Message}");
        }
        catch (FormatException e)
        {
            // A text's length prefix that is not a valid 7-bit encoded number.
            throw new TrackMapFormatException($"{source}: a text has a damaged length ({e.Message})");
        }
    }

    static TrackMap ReadCore(byte[] bytes, string source)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var r = new BinaryReader(stream, Encoding.UTF8);
        // Reads a count and checks it before anything is allocated or looped over. itemBytes is
        // the smallest size one item can have, so the test is exact for fixed-size items and a
        // lower bound for those with texts or lists. With 500 bytes left, a count of 7 transforms
        // of 80 bytes needs 560 and is refused. The product is taken as long so that a large count
        // cannot overflow past the test.
        int Count(string what, int itemBytes)
        {
            int n = r.ReadInt32();
            long left = stream.Length - stream.Position;
            if (n < 0 || (long)n * itemBytes > left)
                throw new TrackMapFormatException($"{source}: {what} count {n} does not fit the {left} bytes left");
            return n;
        }
        // Eight bytes cover the magic number and the version; anything shorter is reported as not
        // a map file, not as one that ends early.
        if (bytes.Length < 8 || r.ReadUInt32() != Magic) throw new TrackMapFormatException($"{source}: not a map file");
        int version = r.ReadInt32();
        if (version != Version) throw new TrackMapFormatException($"{source}: map version {version}, expected {Version}");

        // Object initialisers run in written order, so the order of the members here and in the
        // items below is the order of the fields in the file.
        var map = new TrackMap { Name = r.ReadString(), Theme = r.ReadString(), Length = FP.FromRaw(r.ReadInt64()) };
        // The least a static mesh takes is 9 bytes: one length byte for an empty tag and two
        // 4-byte counts for an empty mesh.
        int meshes = Count("static mesh", 9);
        for (int i = 0; i < meshes; i++)
        {
            var mesh = new TrackStaticMesh { Tag = r.ReadString() };
            (mesh.Vertices, mesh.Indices) = ReadMesh(r, Count, source, "static mesh " + i);
            map.StaticMeshes.Add(mesh);
        }
        // The two extra bytes are the road sign and the tutorial step.
        int checkpoints = Count("checkpoint", TransformBytes + 2);
        for (int i = 0; i < checkpoints; i++)
        {
            var c = new TrackCheckpoint { Transform = ReadTransform(r) };
            c.RoadSign = ReadEnum<ERoadSign>(r, source, "checkpoint road sign");
            c.TutorialStep = ReadEnum<ETutorialStep>(r, source, "checkpoint tutorial step");
            map.Checkpoints.Add(c);
        }
        int starts = Count("start position", TransformBytes);
        for (int i = 0; i < starts; i++) map.StartPositions.Add(ReadTransform(r));
        // The 16 extra bytes are two 64-bit fixed-point values, as for boost pads below.
        int pickups = Count("pickup", TransformBytes + 16);
        for (int i = 0; i < pickups; i++)
            map.Pickups.Add(new TrackPickup { Transform = ReadTransform(r), ActivationTime = FP.FromRaw(r.ReadInt64()), NitroAmount = FP.FromRaw(r.ReadInt64()) });
        int pads = Count("boost pad", TransformBytes + 16);
        for (int i = 0; i < pads; i++)
            map.BoostPads.Add(new TrackBoostPad { Transform = ReadTransform(r), BoostForceMultiplier = FP.FromRaw(r.ReadInt64()), Duration = FP.FromRaw(r.ReadInt64()) });
        int boxes = Count("gift box", TransformBytes + 2);
        for (int i = 0; i < boxes; i++)
            map.GiftBoxes.Add(new TrackGiftBox { Transform = ReadTransform(r), Row = r.ReadByte(), Index = r.ReadByte() });
        // 49 is one byte for the flag plus two vectors of 24 bytes.
        int zones = Count("death zone", TransformBytes + 49);
        for (int i = 0; i < zones; i++)
            map.DeathZones.Add(new TrackDeathZone { Transform = ReadTransform(r), ForcePosition = r.ReadBoolean(), ResetPosition = ReadVector(r), ResetRotation = ReadVector(r) });

        map.Line.IsClosedLoop = r.ReadBoolean();
        // 45 is 24 for the position, 8 each for distance and speed, 1 for the difficulty and 4 for
        // the link count; links come on top.
        int points = Count("line point", 45);
        // Points are numbered and linked by short, so a larger count would wrap in the cast below.
        if (points > short.MaxValue) throw new TrackMapFormatException($"{source}: {points} line points, at most {short.MaxValue}");
        for (int i = 0; i < points; i++)
        {
            var p = new LinePoint
            {
                Index = (short)i,
                Position = ReadVector(r),
                Distance = FP.FromRaw(r.ReadInt64()),
                SpeedMultiplier = FP.FromRaw(r.ReadInt64()),
                Difficulty = ReadEnum<ELineDifficulty>(r, source, "line point difficulty"),
            };
            int next = Count("line point link", 2);
            for (int j = 0; j < next; j++) p.NextPoints.Add(r.ReadInt16());
            map.Line.Points.Add(p);
        }
        // Links can point forward to points read later, so they are checked only once the whole
        // list is there. This must come before AssignPreviousPoints, which uses each link as a
        // list index.
        foreach (var p in map.Line.Points)
            foreach (var n in p.NextPoints)
                if (n < 0 || n >= points) throw new TrackMapFormatException($"{source}: line point {p.Index} links to missing point {n}");
        DrivingLineBaker.AssignPreviousPoints(map.Line);

        (map.NavMeshVertices, map.NavMeshIndices) = ReadMesh(r, Count, source, "navigation mesh");
        // 13 is one length byte for an empty name, 4 for the colour and 8 for the two mesh counts.
        int parts = Count("mesh part", 13);
        for (int i = 0; i < parts; i++)
        {
            var part = new TrackMeshPart { Name = r.ReadString(), Colour = r.ReadUInt32() };
            (part.Vertices, part.Indices) = ReadMesh(r, Count, source, "mesh part " + part.Name);
            map.MeshParts.Add(part);
        }
        // Bytes left over mean the reader and the file disagree on the layout, so the map is
        // refused even though every field was read.
        if (stream.Position != stream.Length) throw new TrackMapFormatException($"{source}: {stream.Length - stream.Position} bytes after the end of the map");
        return map;
    }

    /// <summary>
    /// Ten 64-bit values: three for position, four for rotation, three for size.
    /// </summary>
    const int TransformBytes = 8 * 10;

    static void WriteVector(BinaryWriter w, FPVector3 v) { w.Write(v.X.RawValue); w.Write(v.Y.RawValue); w.Write(v.Z.RawValue); }

    /// <summary>
    /// Arguments are evaluated left to right, which gives X, Y, Z as WriteVector wrote them.
    /// </summary>
    static FPVector3 ReadVector(BinaryReader r) => new(FP.FromRaw(r.ReadInt64()), FP.FromRaw(r.ReadInt64()), FP.FromRaw(r.ReadInt64()));

    static void WriteTransform(BinaryWriter w, TrackTransform t)
    {
        WriteVector(w, t.Position);
        w.Write(t.Rotation.X.RawValue); w.Write(t.Rotation.Y.RawValue); w.Write(t.Rotation.Z.RawValue); w.Write(t.Rotation.W.RawValue);
        WriteVector(w, t.Size);
    }

    static TrackTransform ReadTransform(BinaryReader r) => new()
    {
        Position = ReadVector(r),
        Rotation = new FPQuaternion(FP.FromRaw(r.ReadInt64()), FP.FromRaw(r.ReadInt64()), FP.FromRaw(r.ReadInt64()), FP.FromRaw(r.ReadInt64())),
        Size = ReadVector(r),
    };

    static void WriteMesh(BinaryWriter w, FPVector3[] vertices, int[] indices)
    {
        w.Write(vertices.Length);
        foreach (var v in vertices) WriteVector(w, v);
        w.Write(indices.Length);
        foreach (var i in indices) w.Write(i);
    }

    /// <summary>
    /// Takes ReadCore's local Count as a delegate, so its counts are checked against the same
    /// stream. An empty mesh, with both counts zero, is accepted.
    /// </summary>
    static (FPVector3[], int[]) ReadMesh(BinaryReader r, Func<string, int, int> count, string source, string what)
    {
        var vertices = new FPVector3[count(what + " vertex", 24)];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = ReadVector(r);
        int n = count(what + " index", 4);
        if (n % 3 != 0) throw new TrackMapFormatException($"{source}: {what} has {n} indices, not whole triangles");
        var indices = new int[n];
        for (int i = 0; i < n; i++)
        {
            indices[i] = r.ReadInt32();
            // The cast to uint turns a negative index into a very large one, so one comparison
            // covers both ends of the range.
            if ((uint)indices[i] >= (uint)vertices.Length) throw new TrackMapFormatException($"{source}: {what} index {indices[i]} beyond its {vertices.Length} vertices");
        }
        return (vertices, indices);
    }

    /// <summary>
    /// Casting any byte to an enum succeeds, so IsDefined is what refuses a number without a named
    /// member.
    /// </summary>
    static T ReadEnum<T>(BinaryReader r, string source, string what) where T : struct, Enum
    {
        byte b = r.ReadByte();
        var value = (T)Enum.ToObject(typeof(T), b);
        if (!Enum.IsDefined(value)) throw new TrackMapFormatException($"{source}: {what} {b} is unknown");
        return value;
    }
}
