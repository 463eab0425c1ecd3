/*
 * Drives a TimelinePlayer with fixed 0.1 s frames on a headless host and checks clip callbacks,
 * object activation and what happens at the end. Play must be called before frames advance the
 * timeline.
 */
using Veltrace.Engine.Headless;
using Veltrace.Engine.Timeline;

namespace Veltrace.Engine.Tests.Timeline;

[Collection("Engine")]
public class TimelineTests
{
    [Fact]
    public void ClipsEnterProgressAndLeaveInTimeThenTheTimelineStops()
    {
        using var host = HeadlessHost.Start();
        var shot = new GameObject("Shot 1");
        // Starts inactive, so that being active right after Play can only come from the activation
        // at time 0.
        shot.SetActive(false);
        var log = new List<string>();
        float progress = -1f;
        var player = new GameObject("Start sequence").AddComponent<TimelinePlayer>();
        player.AddActivation(shot, 0f, 1f)
            .AddClip(0.5f, 1f, p => progress = p, () => log.Add("enter"), () => log.Add("exit"));
        player.Stopped += _ => log.Add("stopped");
        Assert.Equal(1.5f, player.Duration);
        player.Play();
        Assert.True(shot.ActiveSelf);
        host.RunFrames(10, 0.1f); // 1.0 s
        // The clip runs from 0.5 to 1.5 s, so 1.0 s is half-way through it.
        Assert.Equal(0.5f, progress, 3);
        Assert.Equal(new[] { "enter" }, log);
        host.RunFrames(2, 0.1f);
        Assert.False(shot.ActiveSelf);
        // This reaches 1.7 s, past the end at 1.5. The clip must still report exactly 1 and exit
        // before Stopped fires, and the position returns to 0.
        host.RunFrames(5, 0.1f);
        Assert.Equal(1f, progress);
        Assert.Equal(new[] { "enter", "exit", "stopped" }, log);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.TimePosition);
    }

    [Theory]
    [InlineData(TimelineWrapMode.Loop, 0.5f, true)]
    [InlineData(TimelineWrapMode.Hold, 1f, true)]
    public void WrapModesAtTheEnd(TimelineWrapMode mode, float expectedTime, bool stillPlaying)
    {
        using var host = HeadlessHost.Start();
        var player = new GameObject("T").AddComponent<TimelinePlayer>();
        player.AddClip(0f, 1f, _ => { });
        player.WrapMode = mode;
        player.Play();
        // 1.5 s on a timeline of 1 s: Loop wraps round to 0.5, while Hold stays at 1 and still
        // counts as playing.
        host.RunFrames(15, 0.1f);
        Assert.Equal(expectedTime, player.TimePosition, 3);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }
}
