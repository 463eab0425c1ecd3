/*
 * Covers how ResourceManager finds sprites and textures by slot, name, league and address, and how
 * downloaded wrap images reach a car. Each test has a CarScene for the engine and an ImageServer
 * for the downloads, with ImageDownloadSettings pointed at that server. Downloads need both
 * stepped frames and real time, so tests start one and then poll with Wait. Request counts from
 * the server show whether an answer came from a cache or from a new request.
 */
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Cars;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.App;

[Collection("FrameworkEngine")]
public sealed class ResourceManagerTests : IDisposable
{
    private readonly CarScene _scene = new();
    private readonly ImageServer _server = new();

    /// <summary>
    /// Field initialisers run before this body, so the server already has its address. The setting
    /// is static, which is why Dispose resets it.
    /// </summary>
    public ResourceManagerTests() => ImageDownloadSettings.GameServer = _server.Base;

    public void Dispose()
    {
        ImageDownloadSettings.Reset();
        _server.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// Looked up on each use, because every CarScene destroys the manager on disposal and the next
    /// test gets another one.
    /// </summary>
    private static ResourceManager Resources => ResourceManager.Instance!;

    /// <summary>Steps frames in real time until the condition holds: downloads finish on their own clock.</summary>
    private bool Wait(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            if (done()) return true;
            _scene.Host.Step();
            Thread.Sleep(2);
        }
        // One last look, since the condition may have come true during the final step.
        return done();
    }

    [Theory]
    [InlineData(11, 1100001u, "IC_1100001")]
    [InlineData(10, 1000005u, "IC_1000005")]
    [InlineData(13, 1310301u, "IC_1310301")]
    public void PartIconsComeFromTheAtlasOfTheirSlot(int slot, uint id, string sprite)
    {
        var s = Resources.GetCarSprite(slot, id);
        Assert.Equal(sprite, s!.Name);
        Assert.False(s.IsPlaceholder);
        // An atlas is matched by casting its name to the slot number, and the sprite must be the
        // atlas's own instance.
        Assert.Same(Resources.listAtlasData.Single(a => (int)a.name == slot).atlas!.GetSprite(sprite), s);
    }

    [Fact]
    public void OtherSlotsAndMissingArtAreLoggedAndGiveNothing()
    {
        Assert.Null(Resources.GetCarSprite(15, 5));
        Assert.Contains("GetCarSprite :: NOT FOUND :: part 15 - id 5", _scene.Log.Errors);
        // Removed from the manager instance that Dispose destroys.
        Resources.listAtlasData.RemoveAll(a => a.name == AtlasName.Map);
        Assert.Null(Resources.GetSpriteByName(AtlasName.Map, "X"));
        Assert.Contains("Cannot find atlas Map", _scene.Log.Errors);
        Assert.Null(Resources.GetTextureByName(TextureGroup.Shadow, "Body_999"));
        Assert.Contains("Could not find texture Body_999. Pls check resource data", _scene.Log.Errors);
        // A name that does exist in the same group shows that the failure above comes from the
        // name, not from the group.
        Assert.NotNull(Resources.GetTextureByName(TextureGroup.Shadow, "Body_100"));
    }

    /// <summary>
    /// Zero trophies is already the rookie league; a negative count is unranked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "icon_league_rookie")]
    [InlineData(200, 0, "icon_league_bronzei")]
    [InlineData(1900, 0, "icon_league_platinum")]
    [InlineData(3000, 5, "icon_league_legend")]
    [InlineData(-10, 0, "icon_league_unranked")]
    public void LeagueBadgesAreNamedAfterTheLeague(int trophy, int position, string sprite)
    {
        Assert.Equal(sprite, ResourceManager.LeagueSpriteName(trophy, position));
        Assert.Equal(sprite, Resources.GetLeagueSprite(trophy, position)!.Name);
    }

    [Theory]
    [InlineData("https://images.example.com/w/1.png", true)]
    [InlineData("http://images.example.com/w/1.png", false)]
    [InlineData("ftp://images.example.com/1.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:pw@images.example.com/1.png", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    [InlineData("{server}storage/workshop/a.png", true)]
    [InlineData("{server}storage/other/a.png", false)]
    public void OnlyHttpsAndTheServersWorkshopImagesMayBeFetched(string url, bool allowed)
    {
        // The server's port is chosen at run time and attribute arguments must be constants, so
        // the address is filled in here. It is plain http, which is accepted for the server's
        // workshop folder but not for its other folder or for another host.
        url = url.Replace("{server}", _server.Base.ToString(), StringComparison.Ordinal);
        Assert.Equal(allowed, ImageDownloadSettings.IsAllowed(url, out string reason));
        // The reason is empty exactly when the address is allowed.
        Assert.Equal(allowed, reason.Length == 0);
    }

    [Fact]
    public void AnUncachedImageIsDownloadedOnceAndThenServedFromTheCache()
    {
        string url = _server.Add("/storage/workshop/a.png", ImageServer.Png(8, 4, new Color32(10, 200, 30)));
        // The first request returns null and starts the download; the result is picked up later
        // from the cache.
        Assert.Null(Resources.GetSpriteByURLCallBack(url));
        Assert.True(Wait(() => Resources.GetTextureByURL(url) is not null));
        var texture = (Texture2D)Resources.GetTextureByURL(url)!;
        Assert.Equal((8, 4), (texture.Width, texture.Height));
        Assert.Equal(new Color32(10, 200, 30), texture.GetPixel(1, 1));
        Assert.Same(texture, Resources.GetSpriteByURLCallBack(url));
        Assert.Equal((8f, 4f), (Resources.GetSpriteByURL(url)!.Width, Resources.GetSpriteByURL(url)!.Height));
        // Several lookups by two methods have gone by, yet the server was asked once.
        Assert.Equal(1, _server.Hits("/storage/workshop/a.png"));
        Assert.Null(Resources.GetTextureByURL(""));
    }

    /// <summary>
    /// The second argument is the number of requests each try sends. It is 0 for the refused
    /// address, which is turned down before anything goes out.
    /// </summary>
    [Theory]
    [InlineData("/storage/workshop/missing.png", 1, "HTTP/1.1 404")]
    [InlineData("/storage/workshop/garbage.png", 1, "PNG file is truncated")]
    [InlineData("/storage/workshop/big.png", 1, "bytes allowed")]
    [InlineData("/storage/other/a.png", 0, "refused")]
    public void AFailedDownloadIsLoggedCachesNothingAndIsTriedAgain(string path, int hitsPerTry, string logged)
    {
        // Low enough that the 5000-byte body is rejected for its size, while the twelve-byte
        // broken PNG gets through to the decoder.
        ImageDownloadSettings.MaxBytes = 2000;
        if (path.Contains("garbage")) _server.Add(path, [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13]);
        if (path.Contains("big")) _server.Add(path, new byte[5000]);
        // A valid image is placed at the refused address, so zero hits prove a refusal and not a
        // missing file.
        if (path.Contains("other")) _server.Add(path, ImageServer.Png(2, 2, new Color32(1, 2, 3)));
        string url = new Uri(_server.Base, path).ToString();
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            // Log lines before this point are skipped below, so the second try cannot pass on the
            // message of the first.
            int before = _scene.Log.Infos.Count();
            bool ended = false;
            var routine = Resources.DownloadImage(url, _ => Assert.Fail("no sprite on failure"), _ => Assert.Fail("no texture on failure"));
            Resources.StartCoroutine(Wrap(routine, () => ended = true));
            Assert.True(Wait(() => ended));
            Assert.Contains(_scene.Log.Infos.Skip(before), l => l.Contains(logged, StringComparison.Ordinal));
            Assert.Null(Resources.GetTextureByURL(url));
            // The count grows with each try, so a failure is not remembered in place of an image.
            Assert.Equal(hitsPerTry * attempt, _server.Hits(path));
        }
    }

    /// <summary>
    /// Runs the inner coroutine to its end and then signals. The download's own callbacks fire on
    /// success, so a failed one has no other sign of being over.
    /// </summary>
    private static System.Collections.IEnumerator Wrap(System.Collections.IEnumerator inner, Action done)
    {
        yield return inner;
        done();
    }

    [Fact]
    public void AnOwnedWrapImageArrivesAfterTheNitroAndIsAppliedOnce()
    {
        string url = _server.Add("/storage/workshop/wrap.png", ImageServer.Png(16, 16, new Color32(250, 0, 250)));
        // This hook is static; CarScene's Dispose puts an empty list back. The UID ties the
        // loadout's wrap to this entry and its address.
        CarCraftManager.OwnedWraps = () => [new NFTWrapInventory { UID = "w1", ID = 1600001, WrapURL = url }];
        var car = CarScene.Loadout(100, wrapUid: "w1");
        _scene.Run(_scene.Presenter.TaskChangeCar(car));
        var c = _scene.Controller;
        Assert.NotEmpty(c.listNitroObj);
        var shell = c.curBody!.GetComponentInChildren<MeshRenderer>(true)!;
        // No frame is stepped after the car change returns, so the nitro is already there while
        // the wrap is still on its way.
        Assert.Null(shell.SharedMaterial!.GetTexture(Material.DecalTextureProperty));
        Assert.True(Wait(() => shell.SharedMaterial!.GetTexture(Material.DecalTextureProperty) is not null));
        // The texture carries its address as its name, which identifies it on the material.
        Assert.Equal(url, shell.SharedMaterial!.GetTexture(Material.DecalTextureProperty)!.Name);
        Assert.True(_scene.Presenter._dictTextureHandle.Contains(url));

        // The next car with that wrap takes it from the presenter's own cache.
        _scene.Run(_scene.Presenter.TaskChangeCar(CarScene.Loadout(101, wrapUid: "w1")));
        // The body was replaced, so its renderer must be fetched again. There is no Wait this
        // time: the wrap is on the car as soon as the change completes.
        shell = _scene.Controller.curBody!.GetComponentInChildren<MeshRenderer>(true)!;
        Assert.Equal(url, shell.SharedMaterial!.GetTexture(Material.DecalTextureProperty)!.Name);
        Assert.Equal(1, _server.Hits("/storage/workshop/wrap.png"));
    }

    [Fact]
    public void AFailedWrapDownloadIsNotRememberedAsNoWrap()
    {
        // Never added to the server, so each request is answered with a 404.
        string url = new Uri(_server.Base, "/storage/workshop/gone.png").ToString();
        CarCraftManager.OwnedWraps = () => [new NFTWrapInventory { UID = "w2", WrapURL = url }];
        for (int i = 1; i <= 2; i++)
        {
            _scene.Run(_scene.Presenter.TaskChangeCar(CarScene.Loadout(100, wrapUid: "w2")));
            // Wait for the download to end (its failure is logged), not only for its request to arrive.
            Assert.True(Wait(() => _scene.Log.Infos.Count(l => l.Contains("gone.png", StringComparison.Ordinal)) == i));
            // The second round sends a second request, so the first failure left nothing behind
            // that would stop a new try.
            Assert.Equal(i, _server.Hits("/storage/workshop/gone.png"));
            Assert.Null(_scene.Presenter._textureValue);
            Assert.False(_scene.Presenter._dictTextureHandle.Contains(url));
        }
    }
}
