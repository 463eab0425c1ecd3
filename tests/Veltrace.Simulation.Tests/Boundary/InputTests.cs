/*
 * Pins the conversion from the packed player input to the desires the vehicle reads, down to raw
 * fixed-point values and single bits. Input carries a signed steering byte and a flag byte;
 * CopyFromInput scales the first and rearranges the second.
 */
namespace Veltrace.Simulation.Tests.Boundary;

public class InputTests
{
    /// <summary>
    /// Raw values have 16 fractional bits, so 65536 is 1. Steering 64 gives 64 * 65536 / 127 =
    /// 33026, the fraction dropped toward zero. The result is not clamped: -128 goes slightly past
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(127, 65536)]
    [InlineData(-127, -65536)]
    [InlineData(0, 0)]
    [InlineData(64, 33026)]
    [InlineData(-128, -66052)]
    public void SteeringIsInputOver127(int steering, long raw)
    {
        var desires = new InputDesires();
        desires.CopyFromInput(new Input { Steering = (sbyte)steering });
        Assert.Equal(raw, desires.Steering.RawValue);
    }

    /// <summary>
    /// The low four bits stay put and bits 4 to 6 move up one, leaving bit 4 of the desires for
    /// reset.
    /// </summary>
    [Theory]
    [InlineData(0b0000_0001, 0b0000_0001)]
    [InlineData(0b0000_1111, 0b0000_1111)]
    [InlineData(0b0001_0000, 0b0010_0000)] // nitro moves above the reset bit
    [InlineData(0b0010_0000, 0b0100_0000)]
    [InlineData(0b0100_0000, 0b1000_0000)]
    [InlineData(0b1111_1111, 0b1110_1111)] // bit 7 unused, reset never set from input
    public void FlagsMoveAroundTheResetBit(int input, int desires)
    {
        var d = new InputDesires();
        d.CopyFromInput(new Input { Flags = (byte)input });
        Assert.Equal(desires, d.Flags);
        Assert.False(d.ResetVehicle);
    }

    [Fact]
    public void NoInputClearsTheDesires()
    {
        var d = new InputDesires { Flags = 0xFF, Steering = FP.One };
        d.CopyFromInput(null);
        Assert.Equal(0, d.Flags);
        Assert.Equal(FP.Zero, d.Steering);
    }

    /// <summary>
    /// Steering -2 is 0xFE as a byte and lands above the flags 0x21, giving 0xFE21.
    /// </summary>
    [Fact]
    public void PackedInputHasFlagsInTheLowByte()
    {
        var input = new Input { Flags = 0x21, Steering = -2 };
        Assert.Equal(0xFE21u, input.Pack());
        Assert.Equal(input, Input.Unpack(input.Pack()));
    }

    [Fact]
    public void InputSlotOutsideTheTableIsAnError()
    {
        using var race = RaceFixture.Start();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => race.Frame.GetPlayerInput(16));
        Assert.Equal("player", e.ParamName);
    }
}
