/*
 * Exercises saving, naming and opening of car photos against a throwaway directory and a faked
 * environment, so the machine's own variables and picture folder take no part. xUnit builds a new
 * instance per test, so each one starts with an empty _env and its own _dir; the test fills _env
 * first and then calls PhotoFolder. PhotoFolder.Environment is static, so the constructor swaps it
 * and Dispose must put it back.
 */
using Veltrace.Engine.Imaging;
using Veltrace.Game.Screens.Factory;

namespace Veltrace.Game.Tests.Screens.Factory;

/// <summary>Where car photos are written, how they are named, and that a failed write says so.</summary>
[Collection("FrameworkEngine")]
public sealed class PhotoFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "veltrace-photos-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string?> _env = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the lookup as it was
    /// before the swap.
    /// </summary>
    private readonly Func<string, string?> _before = PhotoFolder.Environment;

    public PhotoFolderTests()
    {
        Directory.CreateDirectory(_dir);
        // The lambda reads _env at call time, so a test may set variables after construction; a
        // missing key gives null, like an unset variable.
        PhotoFolder.Environment = k => _env.GetValueOrDefault(k);
    }

    public void Dispose()
    {
        PhotoFolder.Environment = _before;
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void PhotosGoToThePicturesFolderNamedByDateAndCounterWithoutReplacingOne()
    {
        _env["XDG_PICTURES_DIR"] = Path.Combine(_dir, "pics");
        var pixels = new byte[2 * 2 * 4];
        pixels[0] = 255;
        var when = new DateTime(2026, 12, 31, 3, 4, 5);
        var first = PhotoFolder.Save(pixels, 2, 2, when);
        // The same moment twice gives the same name stem, so the counter has to move from 1 to 2.
        var second = PhotoFolder.Save(pixels, 2, 2, when);
        Assert.True(first.Ok && second.Ok);
        Assert.Equal(Path.Combine(_dir, "pics", "Veltrace", "Veltrace-20261231-030405-1.png"), first.PathOrReason);
        Assert.EndsWith("-2.png", second.PathOrReason, StringComparison.Ordinal);
        Assert.Equal(pixels, Png.Decode(File.ReadAllBytes(first.PathOrReason), out _, out _));
    }

    [Fact]
    public void WithoutAPicturesSettingTheHomesPicturesFolderIsUsed()
    {
        _env["HOME"] = _dir;
        _env["XDG_PICTURES_DIR"] = "relative/not/allowed";
        Assert.Equal(Path.Combine(_dir, "Pictures", "Veltrace"), PhotoFolder.Folder());
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesTheReasonAndNoOpenerMeansNoOpen()
    {
        // A file where the folder should be.
        File.WriteAllText(Path.Combine(_dir, "Veltrace"), "");
        _env["XDG_PICTURES_DIR"] = _dir;
        var (ok, reason) = PhotoFolder.Save(new byte[4], 1, 1, DateTime.Now);
        Assert.False(ok);
        Assert.False(string.IsNullOrEmpty(reason));

        // The test directory holds no opener program, so a search along this PATH finds nothing.
        _env["PATH"] = _dir;
        Assert.Null(PhotoFolder.Opener());
        Assert.False(PhotoFolder.Open(_dir));
    }
}
