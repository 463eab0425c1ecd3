/*
 * Returns cloth ids in the request's shape; the list stays empty when the JSON has no such key.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "CharacterUpdate" answer.</summary>
public class ResponseCharacterUpdate
{
    public List<uint> ClothIDs = [];
}
