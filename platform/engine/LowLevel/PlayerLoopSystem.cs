namespace Veltrace.Engine.LowLevel;

/// <summary>
/// A node of the per-frame loop: the whole loop holds phases, a phase holds stages. The type names the node;
/// a stage's function runs when the loop reaches it.
/// </summary>
public struct PlayerLoopSystem
{
    public Type? Type;

    public Action? UpdateFunction;

    public PlayerLoopSystem[]? SubSystemList;

    public override readonly string ToString() => Type?.Name ?? "(untyped)";

    internal readonly PlayerLoopSystem DeepCopy()
    {
        PlayerLoopSystem copy = this;
        if (SubSystemList is not null)
        {
            copy.SubSystemList = new PlayerLoopSystem[SubSystemList.Length];
            for (int i = 0; i < SubSystemList.Length; i++)
            {
                copy.SubSystemList[i] = SubSystemList[i].DeepCopy();
            }
        }
        return copy;
    }
}
