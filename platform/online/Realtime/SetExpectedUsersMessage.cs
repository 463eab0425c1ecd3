namespace Veltrace.Online.Realtime;

/// <summary>The master replaces the expected users (optionally only if they are still <see cref="Expected"/>); others may only drop themselves.</summary>
public sealed record SetExpectedUsersMessage(int RequestId, string[] Users, string[]? Expected) : ClientMessage(RequestId)
{
    public override RealtimeOp Op => RealtimeOp.SetExpectedUsers;

    protected override void WriteBody(WireWriter w)
    {
        w.Strings(Users);
        w.Bool(Expected is not null);
        if (Expected is not null) w.Strings(Expected);
    }
}
