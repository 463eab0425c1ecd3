using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.Content;
using Veltrace.Game.Screens.Showroom.CharacterCustomization;
using Veltrace.Game.Screens.Showroom.Preview;

namespace Veltrace.Bench.Showroom;

/// <summary>
/// The preview stage's two jobs: a car shown with a new part (the model reassembled, reset, the part fitted and
/// painted; every model cached, as after the first shows of a screen), and the driver dressed in eight garments
/// after everything was taken off (pieces cached, as after the first try-ons).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class PreviewStageBench
{
    private static readonly string[] Outfit =
    [
        "Outfit_Shirt_02", "Outfit_Pant_03", "Outfit_Shoes_02", "Outfit_Glasses_01",
        "Outfit_Handwear_02", "Outfit_Hat_01", "Outfit_Backwear_01", "Outfit_Hair_02",
    ];

    private HeadlessHost? _host;
    private PreviewSystemManager? _stage;
    private OutfitController? _driver;
    private (CarPart Part, uint Id, int Car)[] _shows = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        if (QKConfigManager.configCarStat is null) QKConfigManager.LoadAll(new ConfigFileSource(ContentRoot.Find(), dataFolder: null));
        _host = HeadlessHost.Start(1280, 720);
        CarContent.EnsureInScene();
        _stage = PreviewSystemManager.Build();
        _host.Step(1f / 60f);
        _driver = _stage.characterObject!.GetComponent<CharacterBuilder>()!.outfitController;
        // A wheel, an engine, a body and a rear on cars in turn: each show has a part the last one did not.
        var cars = QKConfigManager.configCarStat!.Records.Where(c => !c.limited).Select(c => c.id).Take(6).ToArray();
        _shows = cars.SelectMany(car => QKConfigManager.configCarPart.GetDataByCarID(car)!.Where(p => p.part is >= 10 and <= 13 && !p.limited)
            .Select(p => ((CarPart)p.part, p.id, car))).ToArray();
        for (int i = 0; i < _shows.Length * 2; i++) ShowCarWithNewPart();
        for (int i = 0; i < 3; i++) DressEightPieces();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private void Complete(Task task)
    {
        _host!.RunUntil(() => task.IsCompleted, 100);
        task.GetAwaiter().GetResult();
    }

    /// <summary>One car with one new part on the stand (goal under 30 ms).</summary>
    [Benchmark]
    public void ShowCarWithNewPart()
    {
        var (part, id, car) = _shows[_next++ % _shows.Length];
        Complete(_stage!.ShowCarWithPartAsync(new CarPreviewData { partType = part, itemID = id, carID = car, fiewOfView = 35f, enableBaseRotate = true }));
    }

    /// <summary>The driver undressed and dressed in eight garments (goal under 10 ms).</summary>
    [Benchmark]
    public void DressEightPieces()
    {
        _driver!.RemoveAllOutfits();
        foreach (var name in Outfit)
            Complete(_driver.EquipOutfitModelByNameAsync(name));
        if (_driver.equippedOutfits.Count != Outfit.Length) throw new InvalidOperationException("The driver is not dressed.");
    }
}
