/*
 * Pairs a bot config with its weight, where AISetup counts negatives as zero.
 */
using Veltrace.Lockstep;

namespace Veltrace.Game.Race.Settings;

public sealed class AIConfigSetup
{
    public AssetRef Config;
    public int Probability;
}
