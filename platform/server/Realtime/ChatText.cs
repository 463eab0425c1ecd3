/*
 * Builds a fresh chat message from a client's JSON instead of editing it, so only chatMessage and
 * a short timeReceive carry over and other client fields are dropped. The sender card comes from
 * the server's RealtimePlayer, and the text passes through the directory's Clean. On false,
 * rewritten is empty and error says why.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Veltrace.Server.Realtime;

/// <summary>Rewrites a chat message before it is forwarded: the text cut and masked, the sender's card the server's own.</summary>
internal static class ChatText
{
    public const int MaxCharacters = 50;

    public static bool TryRewrite(string json, RealtimePlayer sender, IRealtimeDirectory directory, out string rewritten, out string error)
    {
        rewritten = "";
        error = "";
        JsonObject? body;
        try
        {
            // Valid JSON that is not an object, such as an array, becomes null through the cast
            // and is refused below like malformed text.
            body = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 8 }) as JsonObject;
        }
        catch (JsonException)
        {
            body = null;
        }
        if (body is null || body["chatMessage"] is not JsonValue textNode || !textNode.TryGetValue(out string? text))
        {
            error = "A chat message is a JSON object with a chatMessage text.";
            return false;
        }
        // Cut before masking, so Clean sees at most 50 UTF-16 units.
        if (text.Length > MaxCharacters) text = text[..MaxCharacters];
        var result = new JsonObject
        {
            ["senderData"] = new JsonObject
            {
                ["Name"] = sender.NickName,
                ["AvatarID"] = sender.AvatarId,
                ["FrameID"] = sender.FrameId,
                ["Exp"] = sender.Exp,
                ["Tag"] = null,
                ["PlayfabID"] = sender.PlayerId,
                ["Trophy"] = sender.Trophies,
                ["CanAskForGas"] = false,
            },
            ["chatMessage"] = directory.Clean(text),
        };
        // Optional: a missing, non-string or over-64-character value is left out, and the message
        // still goes through.
        if (body["timeReceive"] is JsonValue time && time.TryGetValue(out string? when) && when.Length <= 64) result["timeReceive"] = when;
        rewritten = result.ToJsonString();
        return true;
    }
}
