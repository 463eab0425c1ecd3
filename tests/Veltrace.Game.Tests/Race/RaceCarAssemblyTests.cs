/*
 * Runs races in the headless engine and checks what hangs on the finished cars: model parts, nitro
 * effects, tail lamps and the aura for smashed boxes. The first test installs the game's assembler
 * in CarModelFactory and then loads the race scene itself, since the assembler has to be in place
 * before the cars are built. The second uses the harness's own race and feeds box events to the
 * local car's CarEffects. Both change static state and put it back in a finally block.
 */
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Race.Effects;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.Views;

namespace Veltrace.Game.Tests.Race;

/// <summary>Race cars built by the game's own assembler from their racers' parts.</summary>
[Collection("FrameworkEngine")]
public sealed class RaceCarAssemblyTests
{
    [Fact]
    public void EveryCarIsBuiltFromItsPartsWithItsNitroAndOnlyThePlayersOwnCarKeepsItsTailLamps()
    {
        using var race = RaceHarness.Start();
        // Assemble is shared by all tests of the process, so the former value is kept and restored
        // at the end.
        var before = CarModelFactory.Assemble;
        RaceSceneBridge.InstallCarAssembly();
        try
        {
            LocalRaceRunner.NextRace = new OfflineRaceRequest { Track = "Neon_01", Bots = 2, Seed = 3 };
            SceneManager.LoadScene(RaceScene.Name);
            race.Host.Step();
            var entities = race.Gameplay.Entities!;
            // Collected anew on each call, because views appear over several frames and not every
            // view has a CarVisual.
            CarVisual[] Cars() => entities.Views.Values.Select(v => v.GetComponent<CarVisual>()).OfType<CarVisual>().ToArray();
            // Three cars are two bots and the player. Waiting for the rear part as well keeps the
            // loop below from looking at a half-built model.
            race.Host.RunUntil(() => Cars().Length == 3 && Cars().All(c => c.Model?.Rear is not null) && entities.LocalPlayer is not null, 60 * 10);

            foreach (var car in Cars())
            {
                var model = car.Model!;
                Assert.StartsWith("CarModel_", model.Root.Name);
                bool local = entities.LocalPlayerRef.Equals(car.EntityRef);
                // The first child of the rear part is on for the local car and off for the bots.
                Assert.Equal(local, model.Rear!.Transform.GetChild(0).GameObject.ActiveSelf);
                Assert.NotEmpty(model.Nitro!);
                var effects = car.GetComponent<CarEffects>()!;
                // Nitro parts come with the model, so they must also be entered in the effect list
                // of the car that carries them.
                Assert.All(model.Nitro!, n => Assert.Contains(n, effects._listNitroSub));
            }
        }
        finally
        {
            CarModelFactory.Assemble = before;
        }
    }

    [Fact]
    public void ASmashedBoxPlaysTheCarsAuraInTheColourOfItsScore()
    {
        using var race = RaceHarness.Start(new OfflineRaceRequest { Track = "Neon_01", Bots = 0, Seed = 3 });
        var entities = race.Gameplay.Entities!;
        race.Host.RunUntil(() => entities.LocalPlayer is not null, 120);
        race.Host.Step();
        var effects = entities.LocalPlayer!.GetComponent<CarEffects>()!;
        Assert.NotNull(effects._giftboxAura);
        Assert.Equal("FX_HitBoxXmas", effects._giftboxAura!.GameObject.Name);
        var portal = effects._giftboxPortal!;
        // An ordinary race shows no boxes, so none of them lights the aura.
        effects.OnGiftBox(new Veltrace.Simulation.Events.EventGiftBoxSmashPickupCollected { Index = 0 });
        Assert.False(effects._giftboxAura.IsEmitting);
        GiftBoxViews.SetFormation([45, 10, 6, 2]);
        try
        {
            // The index picks a value from the formation above: 45 and 10 give red, 6 gives blue
            // and 2 gives green.
            foreach (var (index, expected) in new[] { (0, new Color(1f, 0f, 0f, 1f)), (1, new Color(1f, 0f, 0f, 1f)), (2, new Color(0f, 0f, 1f, 1f)), (3, new Color(0f, 1f, 0f, 1f)) })
            {
                // Stopped before each box, so that IsEmitting proves this very event started the
                // aura.
                effects._giftboxAura.Stop();
                effects.OnGiftBox(new Veltrace.Simulation.Events.EventGiftBoxSmashPickupCollected { Index = (byte)index });
                Assert.Equal(expected, portal.StartColor);
                Assert.True(effects._giftboxAura.IsEmitting);
            }
        }
        finally
        {
            GiftBoxViews.SetFormation([]);
        }
    }
}
