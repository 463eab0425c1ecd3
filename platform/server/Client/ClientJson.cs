/*
 * Converts between the JSON nodes of client calls and typed records by way of serialized JSON,
 * reporting unreadable input as a client error.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Veltrace.Protocol;
using Veltrace.Server.Accounts;

namespace Veltrace.Server.Client;

/// <summary>Typed reading and writing of /client bodies through the shared wire records.</summary>
public static class ClientJson
{
    public static T Read<T>(ClientCall c) where T : new()
    {
        try
        {
            // A body that deserializes to null becomes a default T.
            return ProtocolJson.Deserialize<T>(c.Body.ToJsonString()) ?? new T();
        }
        catch (JsonException)
        {
            throw ClientErrorException.Invalid();
        }
    }

    public static JsonNode Write<T>(T value) => JsonNode.Parse(ProtocolJson.SerializeToUtf8Bytes(value))!;
}
