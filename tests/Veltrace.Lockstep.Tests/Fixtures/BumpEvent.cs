/*
 * Reports a player's raw input in a tick where its bump bit was set.
 */
namespace Veltrace.Lockstep.Tests.Fixtures;

/// <summary>Unsynced: raised on predicted frames too.</summary>
public sealed class BumpEvent : EventBase
{
    public int Player;
    public int Input;

    public override int EventId => 2;
    public override bool IsSynced => false;
    /// <summary>
    /// Both fields count: player 1 with input 2 gives 33.
    /// </summary>
    public override int GetPayloadHash() => Player * 31 + Input;
    protected override void Reset() { Player = 0; Input = 0; }
}
