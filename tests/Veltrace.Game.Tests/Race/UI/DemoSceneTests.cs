/*
 * Builds the demo race with its interface, runs it headless until the results view opens, and
 * compares the names listed there, in order, with the result the race itself reports.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.UI.Demo;
using Veltrace.Game.Race.UI.Results;

namespace Veltrace.Game.Tests.Race.UI;

[Collection("RaceUIEngine")]
public sealed class DemoSceneTests
{
    [Fact]
    public void TheDemoRunsAHeadlessRaceThroughTheInterfaceToItsResults()
    {
        using var host = HeadlessHost.Start(1920, 1080);
        try
        {
            var driver = RaceUIDemo.Build("Neon_01", 6, 20, tutorial: false);
            // The limit of 3600 frames makes a race that never finishes fail instead of hanging.
            Assert.True(host.RunUntil(() => driver.UI!.IsOpen<UIRaceResultsView>(), 60 * 60));
            host.RunFrames(2);
            var results = driver.UI!.Get<UIRaceResultsView>()!;
            Assert.Equal(driver.Race!.Result().Order.Select(r => r.Name), results.ListData.Select(r => r.PlayerData?.Nickname));
        }
        finally
        {
            // Scenes and the time scale are static, so they are cleared even after a failure, or
            // the next test would inherit them.
            for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
                foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects()) EngineObject.DestroyImmediate(root);
            Time.TimeScale = 1;
        }
    }
}
