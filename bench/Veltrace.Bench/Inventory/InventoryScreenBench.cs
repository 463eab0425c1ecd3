using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Inventory;

namespace Veltrace.Bench.Inventory;

/// <summary>
/// The garage inventory headless, with 500 owned engines put in the player data through the dispatcher as a refresh
/// brings them: opening the screen on the engine tab (built from its prefab, shown, the list filtered and sorted,
/// the first page of cards filled), and one frame of scrolling that grid.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class InventoryScreenBench
{
    public const int Items = 500;
    private HeadlessHost? _host;
    private UIViewManager? _views;
    private ScrollRect? _scroll;
    private float _offset;
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(1920, 1080);
        QKConfigManager.Instance.LoadAllConfigLocal();
        PlayerDataManager.Instance.ResponseFunctions("InitRefreshPart", Parts(Items), null);
        var canvas = UIFactory.CreateCanvas("Views");
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1920, 1080);
        _views = canvas.GameObject.AddComponent<UIViewManager>();
        InventoryPrefabs.Register();
        OpenOnEngines();
        if (PlayerDataManager.Instance.Inventory.GetAllCarParts().Count != Items)
            throw new InvalidOperationException("the bench's parts did not reach the player data");
        _scroll = _views.GetViewByName<NFTCarPartSplitView>(UIViewName.NFTCarPartList)!.defaultCarPartVO!.loopGridView!.ScrollRect;
        _host.RunFrames(60);
    }

    /// <summary>A refresh page of engines of every rarity, some of them new.</summary>
    private static string Parts(int count)
    {
        var json = new StringBuilder("{\"totalPage\":1,\"currentPage\":1,\"NFTCarPartData\":[");
        uint[] engines = [1000001, 1000002, 1000003, 1000004, 1000005];
        for (int i = 0; i < count; i++)
        {
            if (i > 0) json.Append(',');
            json.Append(CultureInfo.InvariantCulture, $"{{\"UID\":\"p{i}\",\"ID\":{engines[i % engines.Length]},\"UsingOn\":\"\",\"Level\":{1 + i % 9},\"Tag\":\"{(i % 7 == 0 ? "NFT" : "non-NFT")}\",\"Count\":1,\"IsNew\":{(i % 11 == 0 ? "true" : "false")}}}");
        }
        return json.Append("]}").ToString();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>From the button to a laid-out first page of the engine tab.</summary>
    [Benchmark]
    public void OpenOnEngines()
    {
        if (_views!.GetViewByName<NFTCarPartSplitView>(UIViewName.NFTCarPartList) is { } old)
            EngineObject.DestroyImmediate(old.GameObject);
        _views.ShowView(UIViewName.NFTCarPartList);
        _host!.Step(1f / 60f);
        _views.GetViewByName<NFTCarPartSplitView>(UIViewName.NFTCarPartList)!.OnBtnTabSelect((int)NFTCarPartSplitView.SelectCategoryEnum.Engine);
        _host.Step(1f / 60f);
    }

    /// <summary>One frame of the engine grid scrolled by 40 units, back and forth over its length.</summary>
    [Benchmark]
    public void ScrollFrame()
    {
        var content = _scroll!.Content!;
        float max = MathF.Max(0f, content.SizeDelta.Y - _scroll.Viewport!.Size.Y);
        _offset += 40f * _direction;
        if (_offset >= max || _offset <= 0f)
        {
            _direction = -_direction;
            _offset = Math.Clamp(_offset, 0f, max);
        }
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, _offset);
        _host!.Step(1f / 60f);
    }
}
