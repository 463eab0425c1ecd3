/*
 * Checks the car content from three sides: assets built by key through CarAssetFactory, prefabs
 * spawned through the pool of a CarScene, and sprites taken by name from atlases. xUnit makes a
 * new instance for each test case, so each gets its own headless engine from the CarScene field
 * and gives it back in Dispose. The shared collection name keeps these classes from running in
 * parallel with each other, which matters because the engine's managers are process-wide. The
 * pixel checks rely on four bytes per pixel with alpha in the last one.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Content;

namespace Veltrace.Game.Tests.App;

[Collection("FrameworkEngine")]
public sealed class CarContentTests : IDisposable
{
    /// <summary>
    /// Needed even by tests that never read it, because its constructor loads the design tables
    /// that QKConfigManager serves.
    /// </summary>
    private readonly CarScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void EveryAssetKeyOfTheTablesBuildsItsAsset()
    {
        // Missing keys are gathered first, so a failure names them together instead of stopping at
        // the first.
        var missing = new List<string>();
        foreach (var (key, kind) in CarContent.Keys())
        {
            bool ok = kind == typeof(Prefab) ? CarAssetFactory.Prefab(key) is not null
                : kind == typeof(Material) ? CarAssetFactory.Material(key) is not null
                : CarAssetFactory.Texture(key) is not null;
            if (!ok) missing.Add(key);
        }
        Assert.Empty(missing);
        // An empty key list would pass the check above, so one known key must also be present.
        Assert.Contains(CarContent.Keys(), k => k.Key == "nitro_L_nitro_name_1700003");
    }

    [Fact]
    public void TheSameKeyGivesTheSameArtAndEveryWrapIdItsOwnPattern()
    {
        Assert.Same(CarAssetFactory.Texture("Wrap_1600001"), CarAssetFactory.Texture("Wrap_1600001"));
        // Ids that are multiples of 100000 are left out: 1600000 would be skipped, 1600001 is
        // kept. The pixels become Base64 text because arrays compare by reference, and Distinct
        // would then find no duplicates at all.
        var wraps = QKConfigManager.configCarWrap.Records.Where(w => w.id % 100000 != 0)
            .Select(w => Convert.ToBase64String(((Texture2D)CarAssetFactory.Texture(w.assetName)!).Pixels)).ToList();
        Assert.Equal(wraps.Count, wraps.Distinct().Count());
        var none = (Texture2D)CarAssetFactory.Texture("Wrap_None")!;
        // Index i * 4 + 3 is the alpha byte of pixel i, so the "no wrap" texture must be fully
        // transparent.
        Assert.All(Enumerable.Range(0, none.Width * none.Height), i => Assert.Equal(0, none.Pixels[i * 4 + 3]));
    }

    [Fact]
    public void TheThirteenDesignsHaveTheirOwnShapes()
    {
        var shapes = QKConfigManager.configCarStat.Records.Select(car =>
        {
            var body = _scene.Get(_scene.Pool.AsyncSpawn("Body_" + car.id));
            var rear = _scene.Get(_scene.Pool.AsyncSpawn(QKConfigManager.configCarPart.GetDataByCarID(car.id)!.First(p => p.part == (int)CarPart.Rear).prefabName));
            // Mesh vertices are in local space; each goes through its own renderer's world matrix,
            // so that offsets and scales inside the prefab count towards the size.
            var verts = body.GetComponentsInChildren<MeshRenderer>().Concat(rear.GetComponentsInChildren<MeshRenderer>())
                .SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorldMatrix))).ToList();
            // Folding with the component-wise Min and Max gives the two corners of the bounding
            // box around body and rear. The triangle count below comes from the body's own
            // renderer alone.
            var min = verts.Aggregate(Vector3.Min);
            var max = verts.Aggregate(Vector3.Max);
            return (car.id, Size: max - min, Tris: body.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount);
        }).ToList();
        Assert.Equal(13, shapes.Count);
        // No two designs share their outline: length, width and height differ by a clear margin in at least one.
        foreach (var a in shapes)
            foreach (var b in shapes.Where(b => b.id > a.id))
            {
                var d = Vector3.Abs(a.Size - b.Size);
                // A pair fails only if no axis differs by more than 0.08 and the body triangle
                // counts are equal too, so two designs of the same size still pass with different
                // meshes.
                Assert.True(MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > 0.08f || a.Tris != b.Tris, $"cars {a.id} and {b.id} have the same outline {a.Size}");
            }
    }

    [Fact]
    public void TheCarModelCarriesTheNodesThePartsMountOn()
    {
        var car = _scene.Get(_scene.Pool.AsyncSpawn("Car_107"));
        foreach (string node in new[] { "_bodyParent", "_rearParent", "_engineParent", "_WheelParent0", "_WheelParent1", "_WheelParent2", "_WheelParent3", "Mesh/Shadow" })
            Assert.NotNull(car.Transform.Find(node));
        var rear = _scene.Get(_scene.Pool.AsyncSpawn("Rear_107_3"));
        // The two nodes are read by index, so their order under the rear prefab is part of what is
        // checked.
        Assert.Equal("Lights", rear.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("Nitro_spawn", rear.Transform.GetChild(1).GameObject.Name);
        Assert.Equal(2, rear.Transform.GetChild(1).ChildCount);
    }

    [Theory]
    [InlineData("IC_1100001")]
    [InlineData("IC_116")]
    [InlineData("IC_Gem")]
    [InlineData("IC_ChestGenesis")]
    [InlineData("IC_Wrap_1600003")]
    [InlineData("IC_Nitro_1700002")]
    [InlineData("Paint_104_02")]
    [InlineData("Avatar_03")]
    [InlineData("Frame_01")]
    [InlineData("BG_Norarity_3")]
    [InlineData("BG_Legendary_2")]
    [InlineData("icon_league_gold")]
    public void GameSpriteNamesAreDrawnFromTheirNames(string name)
    {
        var atlas = SpriteAtlas.Get("Names");
        Assert.True(atlas.HasSprite(name));
        var s = atlas.GetSprite(name);
        Assert.False(s.IsPlaceholder);
        int opaque = 0;
        // Walks the sprite's rectangle inside the larger atlas texture. For a sprite at (10, 20)
        // in a texture 256 wide, its pixel (2, 1) has alpha at ((20 + 1) * 256 + 12) * 4 + 3 =
        // 21555.
        for (int y = 0; y < (int)s.Height; y++)
            for (int x = 0; x < (int)s.Width; x++)
                if (s.Texture.Pixels[(((int)s.Y + y) * s.Texture.Width + (int)s.X + x) * 4 + 3] > 128) opaque++;
        Assert.True(opaque > s.Width * s.Height * 0.1f, "the sprite is drawn, not empty");
    }

    [Fact]
    public void SameIdGivesTheSameArtAndDifferentIdsDiffer()
    {
        // The same id is taken from two atlases, so equal art cannot come from one atlas handing
        // back its own sprite twice.
        var a = SpriteAtlas.Get("A").GetSprite("IC_1000003");
        var b = SpriteAtlas.Get("B").GetSprite("IC_1000003");
        var c = SpriteAtlas.Get("B").GetSprite("IC_1000004");
        // Cuts the sprite out row by row, skipping to the row's first byte and taking width * 4
        // bytes. This makes the comparison independent of where each atlas placed the sprite.
        byte[] Pixels(Sprite s) => Enumerable.Range(0, (int)s.Height).SelectMany(y =>
            s.Texture.Pixels.Skip((((int)s.Y + y) * s.Texture.Width + (int)s.X) * 4).Take((int)s.Width * 4)).ToArray();
        Assert.Equal(Pixels(a), Pixels(b));
        Assert.NotEqual(Pixels(a), Pixels(c));
    }
}
