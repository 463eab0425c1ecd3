using Veltrace.Config.Rules;
using Veltrace.Protocol.Constants;

namespace Veltrace.Protocol.Tests;

/// <summary>The wire contract and the engine-free car rules each declare the power weights; they must agree.</summary>
public class PowerWeightsTests
{
    [Fact]
    public void PowerWeightsAgreeWithTheCarRules()
    {
        Assert.Equal(PowerFactor.Acceleration, CarStats.PowerAcceleration);
        Assert.Equal(PowerFactor.MaxSpeed, CarStats.PowerMaxSpeed);
        Assert.Equal(PowerFactor.NitroDuration, CarStats.PowerNitroDuration);
        Assert.Equal(PowerFactor.Handling, CarStats.PowerHandling);
        Assert.Equal(PowerFactor.MaxPower, CarStats.MaxPower);
    }
}
