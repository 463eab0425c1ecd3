using Veltrace.Config;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Factory;

/// <summary>The factory's rules that need no screen: power rounding, the Modify rule and the save request.</summary>
[Collection("FrameworkEngine")]
public sealed class FactoryRulesTests
{
    public FactoryRulesTests() => LoadedDesignTables.EnsureLoaded();

    [Theory]
    [InlineData(12.01f, "13")]
    [InlineData(12f, "12")]
    [InlineData(0.2f, "1")]
    [InlineData(2803.5f, "2804")]
    public void TheHeaderRoundsThePowerUp(float power, string shown) => Assert.Equal(shown, CarSummaryVO.PowerText(power));

    [Fact]
    public void ThePowerWeighsTheFourStatsAsTheOwnedCarDoes()
    {
        // 1.5 × acceleration + 15 × top speed + 750 × boost + 15 × steering.
        Assert.Equal(1.5f * 10 + 15f * 20 + 750f * 0.5f + 15f * 6, CarSummaryVO.Power(10, 20, 0.5f, 6));
    }

    // (saved paint, wrap, nitro), (chosen paint, wrap, nitro), Modify on.
    [Theory]
    [InlineData("", "", "", "", "", "", false)]
    [InlineData("", "", "", "p1", "", "", true)]
    [InlineData("p1", "w1", "", "p1", "w1", "", false)]
    // The paint still differs after the wrap went back to the saved one: Modify stays on.
    [InlineData("p1", "w1", "", "p2", "w1", "", true)]
    [InlineData("p1", "w1", "n1", "p1", "w1", "", true)]
    [InlineData("p1", "", "n1", "p1", "w2", "n1", true)]
    public void ModifyIsOnWhileAnyKindDiffersFromTheSavedCar(string sp, string sw, string sn, string cp, string cw, string cn, bool on)
    {
        var saved = new Dictionary<CarPart, string> { [CarPart.Paint] = sp, [CarPart.Wrap] = sw, [CarPart.NitroBoost] = sn };
        var chosen = new Dictionary<CarPart, string> { [CarPart.Paint] = cp, [CarPart.Wrap] = cw, [CarPart.NitroBoost] = cn };
        Assert.Equal(on, CustomizationRules.CanModify(chosen, saved));
    }

    [Fact]
    public void TheSaveRequestSendsTheEmptyTextForEachDefaultAndTheCarsOwnParts()
    {
        var saved = new NFTCarInventory { UID = "car", CarID = 100, NFTPartUIDs = ["e", "w", "b", "r"], PaintUID = "old" };
        var chosen = CustomizationRules.Copy(saved);
        // Car 100's own paint is 1510001: its made default card carries that id as UID.
        chosen.PaintUID = "1510001";
        chosen.WrapUID = "1600000";
        chosen.NitroUID = "1700000";
        var request = CustomizationRules.Request(chosen, saved);
        Assert.Equal(("car", "e", "w", "b", "r"), (request.CarUID, request.EngineUID, request.WheelUID, request.BodyUID, request.RearUID));
        Assert.Equal(("", "", ""), (request.PaintUID, request.WrapUID, request.NitroUID));

        chosen.PaintUID = "p";
        chosen.WrapUID = "w9";
        chosen.NitroUID = "n9";
        request = CustomizationRules.Request(chosen, saved);
        Assert.Equal(("p", "w9", "n9"), (request.PaintUID, request.WrapUID, request.NitroUID));
        // The copy is the screen's: the saved record is untouched.
        Assert.Equal("old", saved.PaintUID);
    }

    [Theory]
    [InlineData("", "car", ItemMarker.None)]
    [InlineData("car", "car", ItemMarker.Using)]
    [InlineData("other", "car", ItemMarker.Used)]
    public void APickerCardIsMarkedByTheCarThatWearsIt(string usingOn, string car, ItemMarker marker) =>
        Assert.Equal(marker, PickerRules.Marker(usingOn, car));
}
