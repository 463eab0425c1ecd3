namespace Veltrace.Online.Realtime;

/// <summary>A chat message as the server forwards it: the sender is the server's id, the text already masked.</summary>
public sealed record ChatMessageMessage(string Channel, string SenderId, string Json) : ServerMessage
{
    public override RealtimeOp Op => RealtimeOp.ChatMessage;

    protected override void WriteBody(WireWriter w)
    {
        w.String(Channel);
        w.String(SenderId);
        w.String(Json);
    }
}
