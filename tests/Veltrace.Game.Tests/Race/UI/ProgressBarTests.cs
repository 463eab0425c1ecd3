/*
 * Checks the race progress bar from its arithmetic up to the built display. Fractions along the
 * driving line and plate rows are tested as plain numbers. After that a bar 1000 units wide is
 * built by hand, given a context with Init and fed racers through SetData, while the gift-box
 * panel reads its score in Progress. Markers and plates are looked up by the racer's entity, so
 * the order of the racer list does not matter.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Progress;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation;
using Veltrace.Simulation.Tracks;

namespace Veltrace.Game.Tests.Race.UI;

[Collection("RaceUIEngine")]
public sealed class ProgressBarTests
{
    public static TheoryData<long, long, bool, long> Fractions => new()
    {
        // distance, line length, finished, expected fraction (all raw fixed point)
        { 0, 1000 << 16, false, 0 },
        { 250 << 16, 1000 << 16, false, FP.OneRaw / 4 },
        { 1000 << 16, 1000 << 16, false, FP.OneRaw },
        { 1200 << 16, 1000 << 16, false, FP.OneRaw },
        { -5 << 16, 1000 << 16, false, 0 },
        { 100 << 16, 1000 << 16, true, FP.OneRaw },
        { 100 << 16, 0, false, 0 },
    };

    /// <summary>
    /// 250 of 1000 gives a quarter. 1200 is cut to one and -5 to zero; a line of length zero gives
    /// zero, where a division would fail; a finished racer gets one even at 100 of 1000.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fractions))]
    public void MarkerFractionIsDistanceOverLineLengthClampedAndFinishedAtTheEnd(long distance, long length, bool finished, long expected) =>
        Assert.Equal(expected, RaceProgressMath.Fraction(FP.FromRaw(distance), FP.FromRaw(length), finished).RawValue);

    /// <summary>A line that forks after point 1 into a long and a short branch and merges at the last point.</summary>
    private static DrivingLine ForkedLine()
    {
        // Each d is the distance from the start, so the branches differ: point 2 lies 100 + √(100²
        // + 50²) ≈ 212 along, point 3 lies 100 + √(100² + 20²) ≈ 202. Point 4 has one value, 320,
        // for both branches.
        var line = new DrivingLine { IsClosedLoop = true };
        (int x, int z, int d)[] pts = [(0, 0, 0), (100, 0, 100), (200, 50, 212), (200, -20, 202), (300, 0, 320)];
        for (short i = 0; i < pts.Length; i++)
            line.Points.Add(new LinePoint { Index = i, Position = new FPVector3(pts[i].x, 0, pts[i].z), Distance = pts[i].d });
        void Link(int a, int b) { line.Points[a].NextPoints.Add((short)b); line.Points[b].PreviousPoints.Add((short)a); }
        Link(0, 1); Link(1, 2); Link(1, 3); Link(2, 4); Link(3, 4);
        return line;
    }

    /// <summary>
    /// The distance is blended between the two ends of the piece the racer is on: half way from 1
    /// to 3 is (100 + 202) / 2 = 151, and from 3 to 4 it is (202 + 320) / 2 = 261. The next point
    /// must come from the position, since point 1 has two.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0.5, 156)]
    [InlineData(1, 3, 0.5, 151)]
    [InlineData(3, 4, 0.5, 261)]
    [InlineData(2, 4, 1.0, 320)]
    public void DistancesOnEitherBranchOfAForkAreCumulativeAlongTheLine(short from, short to, double progress, int distance)
    {
        var line = ForkedLine();
        var t = FP.FromRaw((long)(progress * FP.OneRaw));
        var a = line.Points[from].Position;
        var p = new LinePosition(a + (line.Points[to].Position - a) * t, from, to, t);
        var d = p.GetDistance(line);
        Assert.Equal(distance, (int)Math.Round(d.AsFloat));
        Assert.InRange(RaceProgressMath.Fraction(d, line.Points[^1].Distance, false).AsFloat, 0, 1);
    }

    /// <summary>
    /// Rows start at -45 and go down 51 per rank; ranks behind the local racer drop a further 13.5.
    /// With the local racer third, rank 4 is -45 - 3 × 51 - 13.5 = -211.5, while rank 3 gets no
    /// extra.
    /// </summary>
    [Theory]
    [InlineData(1, 3, -45f)]
    [InlineData(2, 3, -96f)]
    [InlineData(3, 3, -147f)]
    [InlineData(4, 3, -211.5f)]
    [InlineData(5, 3, -262.5f)]
    public void PlatesBehindTheLocalRacerGetExtraRoom(int rank, int local, float y) =>
        Assert.Equal(y, RaceProgressMath.PlateY(rank, local, -45, -51, -13.5f));

    /// <summary>A bar of 1000 units with marker and plate makers, as the heads-up display builds it.</summary>
    private static UIAllPlayerRaceProgress Bar(int plates)
    {
        var root = UIFactory.CreateCanvas("bar");
        var holder = UIFactory.CreateRect("progress", root.Transform);
        var bar = holder.GameObject.AddComponent<UIAllPlayerRaceProgress>();
        var rect = UIFactory.CreateRect("rect", holder);
        rect.Place(new System.Numerics.Vector2(0, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1000, 20));
        bar.RectProgress = rect;
        bar.LocalPlayerMarker = p => UIFactory.CreateRect("local", p);
        bar.OtherPlayerMarker = p => UIFactory.CreateRect("other", p);
        // Plates are made in advance and put in the list before Init; markers come from the two
        // maker functions above.
        for (int i = 0; i < plates; i++)
        {
            var plate = UIFactory.CreateRect("plate" + i, holder).GameObject.AddComponent<RacePosition>();
            plate.TxtRank = UIFactory.CreateText("rank", plate.Transform, "");
            bar.ListRacePosition.Add(plate);
        }
        return bar;
    }

    /// <summary>
    /// The id makes the entity, which is the key for reading Markers and Plates.
    /// </summary>
    private static PlayerRaceProgress Racer(int id, int rank, int distance, bool local = false, bool finished = false) => new()
    {
        Entity = new EntityRef(id, 1),
        PlayerData = new RuntimePlayer { Nickname = "r" + id },
        IsLocalPlayer = local,
        Distance = distance,
        Position = (byte)rank,
        IsFinished = finished,
    };

    [Fact]
    public void RankPlatesTakeTheirRowsWhateverTheOrderOfTheRacers()
    {
        using var host = Veltrace.Engine.Headless.HeadlessHost.Start();
        var bar = Bar(5);
        bar.Init(new RaceUIContext());
        var racers = new List<PlayerRaceProgress> { Racer(1, 5, 10), Racer(2, 1, 90), Racer(3, 3, 50, local: true), Racer(4, 2, 70), Racer(5, 4, 20) };
        bar.SetData(racers, 100);
        float Y(int id) => bar.Plates[new EntityRef(id, 1)].TargetY;
        Assert.Equal(-45f, Y(2));
        Assert.Equal(-96f, Y(4));
        Assert.Equal(-147f, Y(3));
        Assert.Equal(-211.5f, Y(5));
        Assert.Equal(-262.5f, Y(1));
        Assert.True(bar.Plates[new EntityRef(3, 1)].IsLocal);
        // The local plate writes its rank; that of racer 1 stays blank.
        Assert.Equal("3", bar.Plates[new EntityRef(3, 1)].TxtRank!.Value);
        Assert.Equal("", bar.Plates[new EntityRef(1, 1)].TxtRank!.Value);
    }

    [Fact]
    public void MarkersGlideTowardTheirPlaceAndAFinishedRacerGoesToTheEnd()
    {
        using var host = Veltrace.Engine.Headless.HeadlessHost.Start();
        var bar = Bar(2);
        bar.Init(new RaceUIContext());
        var racers = new List<PlayerRaceProgress> { Racer(1, 1, 40, finished: true), Racer(2, 2, 50, local: true) };
        // Each call moves a marker part of the way, so 200 calls let both settle. Racer 2 at 50 of
        // 100 on 1000 units stands at 500; racer 1 is finished, so it stands at 1000 despite its
        // distance of 40.
        for (int i = 0; i < 200; i++) bar.SetData(racers, 100);
        Assert.Equal(1000f, bar.Markers[new EntityRef(1, 1)].LocalPosition.X, 1);
        Assert.Equal(500f, bar.Markers[new EntityRef(2, 1)].LocalPosition.X, 1);
        Assert.Equal("local", bar.Markers[new EntityRef(2, 1)].Name);
    }

    [Fact]
    public void TheGiftboxEventHidesThePlatesAndShowsTheScore()
    {
        using var host = Veltrace.Engine.Headless.HeadlessHost.Start();
        var bar = Bar(1);
        bar.CgPosition = bar.GameObject.AddComponent<CanvasGroup>();
        var panel = new GameObject("score").AddComponent<UIGiftboxSmashProgress>();
        panel.PanelGroup = panel.GameObject.AddComponent<CanvasGroup>();
        panel.TxtPoint = UIFactory.CreateText("point", panel.Transform, "");
        panel.TxtPointAdd = UIFactory.CreateText("add", panel.Transform, "");
        int score = 0;
        var context = new RaceUIContext { RaceMode = 100, GiftboxRaceScore = () => score, GiftboxRewardPoints = [0, 10, 50] };
        bar.Init(context);
        panel.Init(context);
        Assert.Equal(0, bar.CgPosition.Alpha);
        Assert.Equal(1, panel.PanelGroup.Alpha);
        var frame = new RaceUIHarnessFrame();
        score = 6;
        panel.Progress(frame.Frame);
        Assert.Equal("6", panel.TxtPoint.Value);
        Assert.Equal("6", panel.TxtPointAdd.Value);
        Assert.Equal(panel.CBox6.R, panel.PointAddColor.R);
        // The added points are the rise since the last Progress call: 14 - 6 = 8. The first call
        // counted from zero, so gain and total were both 6.
        score = 14;
        panel.Progress(frame.Frame);
        Assert.Equal("8", panel.TxtPointAdd.Value);
        Assert.Equal((0f, 1f, 0f), (panel.PointAddColor.R, panel.PointAddColor.G, panel.PointAddColor.B));
        frame.Dispose();
    }

    [Fact]
    public void OutsideTheGiftboxEventTheScorePanelStaysTransparentAndNeverUpdates()
    {
        using var host = Veltrace.Engine.Headless.HeadlessHost.Start();
        var panel = new GameObject("score").AddComponent<UIGiftboxSmashProgress>();
        panel.PanelGroup = panel.GameObject.AddComponent<CanvasGroup>();
        panel.PanelGroup.Alpha = 0;
        panel.TxtPoint = UIFactory.CreateText("point", panel.Transform, "");
        // A score of 45 is there to be shown, so the empty label proves that the mode keeps the
        // panel off, not a missing score.
        panel.Init(new RaceUIContext { RaceMode = 1, GiftboxRaceScore = () => 45 });
        using var frame = new RaceUIHarnessFrame();
        panel.Progress(frame.Frame);
        Assert.Equal(0, panel.PanelGroup.Alpha);
        Assert.Equal("", panel.TxtPoint.Value);
    }
}
