/*
 * Counts verified ticks in a frame singleton, leaving predicted frames untouched.
 */
namespace Veltrace.Lockstep.Tests.Fixtures;

public sealed class VerifiedTickCounter : SystemBase
{
    public override void Update(Frame frame)
    {
        if (frame.IsVerified) frame.GetOrAddSingleton<VerifiedTicks>().Count++;
    }
}
