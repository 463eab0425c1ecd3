/*
 * Runs small scene behaviours on a headless engine host, stepping game time by hand instead of
 * waiting. Timed clean-up and effect pooling are followed through delays, while the scroller, the
 * drifting marker and the frame rate meter are called directly with chosen values. The detail
 * switch is driven through the static quality level. The link opener is tested by swapping its
 * static delegate for a list.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.Behaviours;

namespace Veltrace.Game.Tests.App;

[Collection("FrameworkEngine")]
public sealed class SceneBehaviourTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A sixty-fourth of a second is exact in binary, so adding up frames brings in no rounding
    /// error.
    /// </summary>
    private const float Dt = 1f / 64f;

    /// <summary>
    /// Rounds to whole frames: 3.9 s becomes 250 frames, or 3.906 s, and 1.1 s becomes 70 frames,
    /// or 1.094 s.
    /// </summary>
    private void Seconds(float s) => _host.RunFrames((int)MathF.Round(s / Dt), Dt);

    [Theory]
    [InlineData(AutoDestroy.TypeDestroy.TEXT, false)]
    [InlineData(AutoDestroy.TypeDestroy.NONE, true)]
    public void AutoDestroyActsTwiceTheDelayAfterBeingEnabled(AutoDestroy.TypeDestroy type, bool destroyed)
    {
        var go = new GameObject("Fx");
        // Kept inactive while the component gets its type and time, so that the delay starts with
        // these values when the object is activated.
        go.SetActive(false);
        var auto = go.AddComponent<AutoDestroy>();
        auto.typeDestroy = type;
        auto.time = 2f;
        go.SetActive(true);
        Seconds(3.9f);
        Assert.True(go.ActiveSelf && !go.IsDestroyed);
        // 13 more frames bring the total to 263, or about 4.11 s, just past twice the delay of 2
        // s.
        Seconds(0.2f);
        Assert.Equal(destroyed, go.IsDestroyed);
        if (!destroyed) Assert.False(go.ActiveSelf);
    }

    [Theory]
    [InlineData(AutoDestroy.TypeDestroy.EFFECT, DefinedPoolName.EFFECTS)]
    [InlineData(AutoDestroy.TypeDestroy.COLLIDEHIT, DefinedPoolName.COLLIDE_HIT)]
    public void PooledEffectsGoBackUnderTheirPoolAndAreHandedOutAgain(AutoDestroy.TypeDestroy type, string pool)
    {
        // The pool runs this delegate when it needs a new object; an idle one is handed out
        // without building another.
        var template = new DelegatePrefab(parent =>
        {
            var fx = new GameObject("Spark");
            fx.Transform.SetParent(parent, false);
            var auto = fx.AddComponent<AutoDestroy>();
            auto.typeDestroy = type;
            auto.time = 1f;
            return fx;
        });
        var car = new GameObject("Car");
        var first = Game.App.Assets.EffectPools.Spawn(pool, template, new Vector3(1, 0, 0), Quaternion.Identity, car.Transform);
        // One delay of 1 s has passed but not two, so the effect is still showing and not yet back
        // in its pool.
        Seconds(1.1f);
        // An effect is let go of its holder when its time is up; a hit stays where it was shown until it is parked.
        Assert.Equal(type == AutoDestroy.TypeDestroy.EFFECT ? null : car.Transform, first.Transform.Parent);
        Assert.True(first.ActiveSelf);
        // This passes the second delay: the object is switched off, moved under the pool's node
        // and counted as idle, but not destroyed.
        Seconds(1f);
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveSelf);
        Assert.Same(Game.App.Assets.EffectPools.NodeOf(pool), first.Transform.Parent);
        Assert.Equal(1, Game.App.Assets.EffectPools.IdleCount(pool, template));

        // The idle object is taken instead of a new one, so the idle count falls to 0, and it must
        // carry the new position and not its old one.
        var again = Game.App.Assets.EffectPools.Spawn(pool, template, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(0, 2, 0), again.Transform.Position);
        Assert.Equal(0, Game.App.Assets.EffectPools.IdleCount(pool, template));
        // Shown again, it cleans itself up again.
        Seconds(2.1f);
        Assert.False(again.ActiveSelf);
        Assert.Equal(1, Game.App.Assets.EffectPools.IdleCount(pool, template));
    }

    [Fact]
    public void MuzzleHidesAfterOneDelayAndRestartsWhenShownAgain()
    {
        var go = new GameObject("Muzzle");
        var auto = go.AddComponent<AutoDestroy>();
        auto.typeDestroy = AutoDestroy.TypeDestroy.MUZZLE;
        auto.time = 1f;
        Seconds(1.1f);
        Assert.False(go.ActiveSelf);
        go.SetActive(true);
        // Half a second after being shown again it must still be visible, which proves that the
        // delay started afresh; the next 0.6 s completes it.
        Seconds(0.5f);
        Assert.True(go.ActiveSelf);
        Seconds(0.6f);
        Assert.False(go.ActiveSelf);
    }

    [Theory]
    [InlineData(-2f, 0f, 0.5f, 1f, 0f)]
    [InlineData(-2f, 0f, 1.25f, 0.5f, 0f)]
    [InlineData(2f, 0f, 0.5f, -1f, 0f)]
    [InlineData(0f, 3f, 1f, 0f, 2f)]
    public void TexScrollerSlidesOneTileAndJumpsBack(float tileX, float tileZ, float time, float x, float z)
    {
        var scroller = new GameObject("Strip").AddComponent<TexScroller>();
        scroller.scrollSpeed = 2f;
        scroller.tileSizeX = tileX;
        scroller.tileSizeZ = tileZ;
        scroller.startPosition = Vector3.Zero;
        // The distance is speed times time, wrapped at the tile size: at 1.25 s it is 2.5, and on
        // a tile of 2 that leaves 0.5. Along X the strip moves against the sign of the tile, along
        // Z with it. A tile of 0 leaves its axis still.
        var p = scroller.PositionAt(time);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void TheMarkerReversesItsDriftEveryFiveSeconds()
    {
        var marker = new GameObject("Marker").AddComponent<MoveToRandomTarget>();
        // 320 frames make exactly five seconds: 319 drift forward and the last drifts back, giving
        // 318/64.
        for (int i = 0; i < 5 * 64; i++) marker.Advance(Dt);
        Assert.Equal(-1f, marker.dir);
        // The turn happens in the frame that reaches five seconds, so that frame already drifts back.
        Assert.Equal(5f - 2f / 64f, marker.m_centerPosition.X, 4);
        // The next 320 frames take 319 steps back and one forward, which ends at the starting
        // point.
        for (int i = 0; i < 5 * 64; i++) marker.Advance(Dt);
        Assert.Equal(1f, marker.dir);
        Assert.Equal(0f, marker.m_centerPosition.X, 3);
    }

    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(1, false, true, true)]
    [InlineData(2, true, true, true)]
    public void DetailFollowsTheQualityLevel(int level, bool low, bool medium, bool high)
    {
        var setting = new GameObject("Setting").AddComponent<InGameSetting>();
        setting.lowSetting = new GameObject("Low");
        setting.mediumSetting = new GameObject("Medium");
        setting.highSetting = new GameObject("High");
        QualitySettings.SetQualityLevel(level);
        // The new level reaches the three objects when the behaviour runs in a frame, so one step
        // is needed before the check.
        _host.Step();
        Assert.Equal((low, medium, high), (setting.lowSetting.ActiveSelf, setting.mediumSetting.ActiveSelf, setting.highSetting.ActiveSelf));
        // A level above 2 must leave the objects as they were. It can be tried only if the quality
        // list has a fourth entry.
        if (QualitySettings.Names.Count > 3)
        {
            QualitySettings.SetQualityLevel(3);
            _host.Step();
            Assert.Equal((low, medium, high), (setting.lowSetting.ActiveSelf, setting.mediumSetting.ActiveSelf, setting.highSetting.ActiveSelf));
        }
    }

    [Fact]
    public void TheFrameRateMeterKeepsARunningMean()
    {
        var meter = new GameObject("Meter").AddComponent<AdaptQuality>();
        meter.UpdateCumulativeAverageFPS(30);
        meter.UpdateCumulativeAverageFPS(60);
        // The mean of 30, 60 and 60 is 50; averaging just the previous mean of 45 with 60 would
        // give 52.5.
        Assert.Equal(50f, meter.UpdateCumulativeAverageFPS(60), 4);
        Assert.Equal(3, meter.numberOfDataPoints);
    }

    [Fact]
    public void OnlyWebLinksAreOpened()
    {
        var opened = new List<string>();
        var previous = LinkOpener.OpenUrl;
        // The delegate is static and shared, so it is put back in the finally block even when an
        // assertion fails.
        LinkOpener.OpenUrl = opened.Add;
        try
        {
            LinkOpener.Open("https://veltrace.example/news");
            // A file address and a plain word must not reach the delegate.
            LinkOpener.Open("file:///etc/passwd");
            LinkOpener.Open("shop");
            Assert.Equal(["https://veltrace.example/news"], opened);
        }
        finally
        {
            LinkOpener.OpenUrl = previous;
        }
    }
}
