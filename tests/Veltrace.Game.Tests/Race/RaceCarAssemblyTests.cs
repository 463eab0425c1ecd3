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
        var before = CarModelFactory.Assemble;
        RaceSceneBridge.InstallCarAssembly();
        try
        {
            LocalRaceRunner.NextRace = new OfflineRaceRequest { Track = "Neon_01", Bots = 2, Seed = 3 };
            SceneManager.LoadScene(RaceScene.Name);
            race.Host.Step();
            var entities = race.Gameplay.Entities!;
            CarVisual[] Cars() => entities.Views.Values.Select(v => v.GetComponent<CarVisual>()).OfType<CarVisual>().ToArray();
            race.Host.RunUntil(() => Cars().Length == 3 && Cars().All(c => c.Model?.Rear is not null) && entities.LocalPlayer is not null, 60 * 10);

            foreach (var car in Cars())
            {
                var model = car.Model!;
                Assert.StartsWith("CarModel_", model.Root.Name);
                bool local = entities.LocalPlayerRef.Equals(car.EntityRef);
                Assert.Equal(local, model.Rear!.Transform.GetChild(0).GameObject.ActiveSelf);
                Assert.NotEmpty(model.Nitro!);
                var effects = car.GetComponent<CarEffects>()!;
                Assert.All(model.Nitro!, n => Assert.Contains(n, effects._listNitroSub));
            }
        }
        finally
        {
            CarModelFactory.Assemble = before;
        }
    }
}
