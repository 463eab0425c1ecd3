using System.Globalization;
using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.Content;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Vexbox;

namespace Veltrace.Bench.Vexbox;

/// <summary>
/// The opening of a 10-item box at 60 frames a second, headless with the design tables and the game's sprite art:
/// the chest's clips, ten cards revealed one by one (Next pressed as soon as a card has grown in) and the summary
/// grid of ten cards laid out one every 0.2 s. The goal is every frame under 2 ms of CPU.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class VexboxRevealBench
{
    private HeadlessHost? _host;
    private NFTVexboxOpeningView? _view;
    private OpeningViewParam? _param;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _view, _param) = Start();
        Reveal(_host, _view, _param, null);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>One whole opening, from the chest to the last card of the grid.</summary>
    [Benchmark]
    public int WholeReveal() => Reveal(_host!, _view!, _param!, null);

    internal static (HeadlessHost Host, NFTVexboxOpeningView View, OpeningViewParam Param) Start()
    {
        var host = HeadlessHost.Start(1920, 1080);
        QKConfigManager.Instance.LoadAllConfigLocal();
        CarContent.EnsureInScene();
        var root = EngineObject.Instantiate(FrameworkPrefabs.UIRoot);
        var go = VexboxPrefabs.BuildOpening(root.Transform);
        var view = go.GetComponent<NFTVexboxOpeningView>()!;
        view.Initialize(null);
        // Parts of every rarity, coins and gems: ten cards.
        var parts = QKConfigManager.configCarPart.Records.GroupBy(p => p.rarity).SelectMany(g => g.Take(2)).Take(7).Select(p => "110," + p.id + ",1");
        var items = string.Join(";", parts.Concat(["1,2,500", "1,1,20", "1,2,250"]));
        var param = new OpeningViewParam(items, VexboxType.Epic, null);
        if (param.ItemsData.Split(';').Length != 10)
            throw new InvalidOperationException("The box does not hold ten items.");
        return (host, view, param);
    }

    /// <summary>Plays one opening frame by frame; returns the frames it took. <paramref name="frameTicks"/> gets each frame's CPU nanoseconds.</summary>
    internal static int Reveal(HeadlessHost host, NFTVexboxOpeningView view, OpeningViewParam param, List<long>? frameTicks)
    {
        if (view.GameObject.ActiveSelf)
        {
            view.Hide(true);
            for (int i = 0; i < 30 && view.VisibilityState != VisibilityState.Hidden; i++)
                host.Step(1f / 60f);
        }
        view.Show(param);
        int frames = 0;

        // The showing starts the opening a frame after the request; the frames before count too.
        while ((view.vexboxResultData is null || !view.SummaryDone) && frames < 60 * 60)
        {
            long start = frameTicks is null ? 0 : ThreadCpuClock.Nanoseconds();
            host.Step(1f / 60f);
            if (view.buttonShowReward is { ActiveSelf: true } && view.carPartItem is { isCardAnimComplete: true })
                view.BtnNext();
            if (frameTicks is not null)
                frameTicks.Add(ThreadCpuClock.Nanoseconds() - start);
            frames++;
        }
        if (!view.SummaryDone || view.groupContentCard!.Transform.ChildCount != 10)
            throw new InvalidOperationException($"The reveal did not reach its summary of ten cards: {frames} frames, {view.VisibilityState}, card {view.elementAt} of {view.vexboxResultData?.Length}, grid {view.groupContentCard!.Transform.ChildCount}.");
        return frames;
    }

    /// <summary>"reveal N": N openings without the harness; prints the frames' CPU time (this thread's): median, 99th percentile, maximum, in ms.</summary>
    public static string RunFrames(int openings)
    {
        var (host, view, param) = Start();
        try
        {
            // The first opening warms the code up and is not counted.
            Reveal(host, view, param, null);
            var ticks = new List<long>();
            var worst = new List<(long Ticks, int Frame)>();
            for (int i = 0; i < openings; i++)
            {
                var one = new List<long>();
                Reveal(host, view, param, one);
                int at = one.IndexOf(one.Max());
                worst.Add((one[at], at));
                ticks.AddRange(one);
            }
            ticks.Sort();
            worst.Sort();
            static double Ms(long ns) => ns / 1e6;
            return string.Format(CultureInfo.InvariantCulture,
                "{0} frames of {1} openings: median {2:F3} ms, p99 {3:F3} ms, max {4:F3} ms; an opening's worst frame: median {5:F3} ms (frame {6}), worst {7:F3} ms (frame {8}); {9} GCs",
                ticks.Count, openings, Ms(ticks[ticks.Count / 2]), Ms(ticks[(int)(ticks.Count * 0.99)]), Ms(ticks[^1]),
                Ms(worst[worst.Count / 2].Ticks), worst[worst.Count / 2].Frame, Ms(worst[^1].Ticks), worst[^1].Frame, GC.CollectionCount(0));
        }
        finally
        {
            host.Dispose();
        }
    }
}
