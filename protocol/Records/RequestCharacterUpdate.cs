/*
 * Carries cloth ids in a list that starts empty, so Add works on a new request.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "CharacterUpdate".</summary>
public class RequestCharacterUpdate
{
    public List<uint> ClothIDs = [];
}
