namespace Veltrace.Online.Realtime;

/// <summary>One member of a room as the server tells it: the user id and name are the server's, never the peer's.</summary>
public sealed record PlayerSnapshot(int ActorNumber, string UserId, string NickName, bool IsInactive, Dictionary<string, object?> Properties)
{
    public void Write(WireWriter w)
    {
        w.Int(ActorNumber);
        w.String(UserId);
        w.String(NickName);
        w.Bool(IsInactive);
        Realtime.Properties.Write(w, Properties);
    }

    public static PlayerSnapshot Read(ref WireReader r) =>
        new(r.Int("an actor number"), r.String("a user id", 64), r.String("a nickname", 64), r.Bool("the inactive flag"), Realtime.Properties.Read(ref r));
}
