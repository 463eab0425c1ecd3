/*
 * Keeps level and experience beside three separate claim lists, which start empty rather than
 * null.
 */
namespace Veltrace.Protocol.Models;

/// <summary>Battle-pass progress (answer keys BattlePass, BattlePassData).</summary>
public class BattlePassModel
{
    public bool PremiumPass;
    public int Level;
    public uint Exp;
    public List<uint> FreeClaimedList = [];
    public List<uint> PremiumClaimedList = [];
    public List<uint> QuestClaimedList = [];
}
