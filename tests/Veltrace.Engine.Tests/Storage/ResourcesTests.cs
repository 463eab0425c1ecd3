/*
 * Checks how Resources and Addressables find assets: by extensionless path under the content
 * folder, or from what code has registered, which wins over files. The constructor writes a small
 * content tree to a temporary folder, and each test points EnginePaths.ContentFolder at it after
 * starting a host. Those registries and the folder setting are static, so Dispose and the finally
 * blocks have to undo them.
 */
using Veltrace.Engine.Headless;
using Veltrace.Engine.Imaging;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class ResourcesTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "veltrace-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each test case, so this tree is built, and removed by
    /// Dispose, around every one of them.
    /// </summary>
    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Configs"));
        Directory.CreateDirectory(Path.Combine(_content, "Images"));
        // The text starts with a byte order mark; the load test expects Text to begin with "id",
        // so the mark must have been stripped.
        File.WriteAllText(Path.Combine(_content, "Configs", "Cars.tsv"), "\uFEFFid\tname\n1\tVelt\n");
        // Two pixels of four bytes in one row: the pixel at (1, 0) is therefore 5, 6, 7, 8.
        File.WriteAllBytes(Path.Combine(_content, "Images", "Dot.png"), Png.Encode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 2, 1));
        // A correct eight-byte PNG signature followed by a single byte, so the file looks like a
        // PNG but holds no complete chunk.
        File.WriteAllBytes(Path.Combine(_content, "Images", "Broken.png"), new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0 });
        // Lies in the parent of the content folder, so the climbing paths name a file that really
        // exists and cannot pass merely because nothing is there.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "outside.txt"), "secret");
    }

    public void Dispose()
    {
        EnginePaths.ContentFolder = null!;
        Resources.Reset();
        Directory.Delete(_content, true);
    }

    [Fact]
    public void LoadsTextAndImagesByPathWithoutExtension()
    {
        using var host = HeadlessHost.Start();
        EnginePaths.ContentFolder = _content;
        TextAsset? cars = Resources.Load<TextAsset>("Configs/Cars");
        Assert.NotNull(cars);
        Assert.StartsWith("id\tname", cars!.Text);
        // The second load must return the same instance, not a fresh copy of the file.
        Assert.Same(cars, Resources.Load<TextAsset>("Configs/Cars"));
        Texture? dot = Resources.Load<Texture>("Images/Dot");
        Assert.Equal((2, 1), (dot!.Width, dot.Height));
        Assert.Equal(new Color32(5, 6, 7, 8), ((Texture2D)dot).GetPixel(1, 0));
        Assert.Null(Resources.Load<TextAsset>("Configs/Missing"));
    }

    [Fact]
    public void BrokenFileLogsAnErrorAndGivesNull()
    {
        using var host = HeadlessHost.Start();
        EnginePaths.ContentFolder = _content;
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            Assert.Null(Resources.Load<Texture2D>("Images/Broken"));
            Assert.Contains(sink.Lines, l => l.Contains("Images/Broken"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// The last path stays inside the folder and is refused for its backslash. A refused path
    /// throws, whereas a missing file gives null.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Configs/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Configs\\Cars")]
    public void PathsCannotLeaveTheContentFolder(string path)
    {
        using var host = HeadlessHost.Start();
        EnginePaths.ContentFolder = _content;
        Assert.Throws<ArgumentException>(() => Resources.Load<TextAsset>(path));
    }

    [Fact]
    public void RegisteredAssetsAndPrefabsComeFirstAndAddressablesLoadFiles()
    {
        using var host = HeadlessHost.Start();
        EnginePaths.ContentFolder = _content;
        var asset = new TextAsset("code", "made in code");
        // Cars.tsv exists under the same path, so getting this very instance back proves that
        // registration takes precedence.
        Resources.Register("Configs/Cars", asset);
        Assert.Same(asset, Resources.Load<TextAsset>("Configs/Cars"));
        Resources.RegisterPrefab("Prefabs/Thing", new DelegatePrefab(p => new GameObject("Thing")));
        Assert.NotNull(Resources.LoadPrefab("Prefabs/Thing"));
        Addressables.Register("car_01", new TextAsset("car", "model"));
        try
        {
            // Continuations come back through the loop, so the host runs frames while the loads finish (file reads
            // on a busy machine can take many cheap headless frames).
            Task<Texture2D?> tex = Addressables.LoadAsync<Texture2D>("Images/Dot");
            Task<TextAsset?> car = Addressables.LoadAsync<TextAsset>("car_01");
            // car_01 is registered as a TextAsset; asking for another type must complete with null
            // instead of failing the task.
            Task<Texture2D?> wrongType = Addressables.LoadAsync<Texture2D>("car_01");
            Task<GameObject?> thing = Addressables.InstantiateAsync("Prefabs/Thing");
            // The limit of 200,000 keeps a load that never finishes from hanging the test. Reading
            // Result below does not block, because this line has confirmed completion.
            Assert.True(host.RunUntil(() => tex.IsCompleted && car.IsCompleted && wrongType.IsCompleted && thing.IsCompleted, 200_000));
#pragma warning disable xUnit1031 // every task has completed above; awaiting here would need the loop again
            Assert.Equal(2, tex.Result!.Width);
            Assert.Equal("model", car.Result!.Text);
            Assert.Null(wrongType.Result);
            Assert.Equal("Thing", thing.Result!.Name);
#pragma warning restore xUnit1031
        }
        finally
        {
            // Dispose resets Resources but not Addressables, so car_01 is cleared here.
            Addressables.Reset();
        }
    }
}
