/*
 * Exercises the scene and file helpers against a live headless engine: parenting, resizing, child
 * search, prefab copies, assert logging and saving images. Starting values are chosen away from
 * the defaults, so a reset that did nothing would show. File tests point the static data folder at
 * a fresh temporary directory and delete it afterwards. The network check sits in a separate class
 * that starts no harness.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using U = Veltrace.Game.Framework.Utils.Utils;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class UtilsSceneTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void SetParentNormalResetsTheLocalPlacementUnderAScaledParent()
    {
        var parent = new GameObject("Parent");
        // Scale, rotation and a distant child position make every local value non-trivial before
        // parenting. Afterwards the child sits on the parent's origin and takes on its scale and
        // rotation.
        parent.Transform.LocalScale = new Vector3(3, 3, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("Child");
        child.Transform.Position = new Vector3(5, 1, 2);
        child.Transform.SetParentNormal(parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        child.Transform.SetActive(false);
        Assert.False(child.ActiveSelf);
    }

    /// <summary>
    /// Left and right are the expected edges measured from the old left edge of a box 200 wide.
    /// Growing to 300 with a centred pivot adds 50 on each side, giving -50 and 250; with the pivot
    /// at the left edge, all 100 goes to the right.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 300f, -50f, 250f)]
    [InlineData(0f, 0f, 300f, 0f, 300f)]
    public void SetWidthGrowsAroundThePivot(float pivotX, float left0, float newWidth, float left, float right)
    {
        var rt = UIWidgets.Element("Box", _ui.Manager.Transform);
        // With both anchors on one point, SizeDelta is the actual size, whatever the parent's
        // size.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(pivotX, 0.5f);
        rt.SizeDelta = new Vector2(200, 100);
        rt.AnchoredPosition = Vector2.Zero;
        float baseLeft = rt.OffsetMin.X;
        _ = left0;
        rt.SetWidth(newWidth);
        Assert.Equal(newWidth, rt.GetWidth(), 3);
        Assert.Equal(100f, rt.GetHeight(), 3);
        float shift = rt.OffsetMin.X - baseLeft;
        float grownRight = rt.OffsetMax.X - (baseLeft + 200f);
        Assert.Equal(left, shift, 3);
        Assert.Equal(right - 200f, grownRight, 3);
    }

    [Fact]
    public void ChildSearchPrefersDirectChildrenAndPathsStartWithASlash()
    {
        var a = new GameObject("A");
        // The nested Target is created first and sits under an earlier sibling, so a plain
        // depth-first search would return it. The helper must prefer the direct child.
        var deep = U.AddChild(U.AddChild(a, "B"), "Target");
        var direct = U.AddChild(a, "Target");
        Assert.Same(direct.Transform, U.FindChildWithName("Target", a.Transform));
        Assert.Null(U.FindChildWithName("Missing", a.Transform));
        Assert.Equal("/A/B/Target", U.GetFullPath(deep.Transform));
        Assert.Equal("/A", U.GetFullPath(a.Transform));
        Assert.Equal(string.Empty, U.GetFullPath(null));
        // Lists direct children only; the nested Target is absent.
        Assert.Equal(new[] { "B", "Target" }, a.GetAllChilds().Select(c => c.Name));
    }

    [Fact]
    public void MissingTemplateLogsAndYieldsNoneAndAnExistingOneLandsAtTheTop()
    {
        Assert.Null(U.LoadCopy("Prefabs/Nothing/Here"));
        Assert.Contains("Cannot load prefab Prefabs/Nothing/Here", _ui.Log.Errors);
        Resources.RegisterPrefab("Prefabs/Test/Box", new DelegatePrefab(p =>
        {
            var go = new GameObject("Box");
            go.Transform.SetParent(p, false);
            // A scale other than one shows that LoadCopy resets it on the copy.
            go.Transform.LocalScale = new Vector3(4, 4, 4);
            return go;
        }));
        var copy = U.LoadCopy("Prefabs/Test/Box")!;
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        var parent = new GameObject("Holder");
        var child = U.LoadGameObject(parent.Transform, Resources.LoadPrefab("Prefabs/Test/Box"))!;
        Assert.Same(parent.Transform, child.Transform.Parent);
        U.ClearAllChild(parent.Transform);
        // Children are detached at once, so the count is zero immediately, while the object's
        // destruction is checked after a frame has run. Code that still holds a child may see it
        // alive until then.
        Assert.Equal(0, parent.Transform.ChildCount);
        _ui.Frames(1);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void AssertLogsAColouredLineAndNeverThrows()
    {
        // A failed check is reported as an info line, not as an exception, so execution continues
        // after it. The context may be null; when given, its type name appears in brackets.
        U.Assert(false, "label", null);
        var line = _ui.Log.Infos.Last();
        Assert.Contains("[ASSERT]", line);
        Assert.Contains("#ff5655", line);
        Assert.Contains("FAILED", line);
        U.Assert(true, "ok", _ui.Manager);
        Assert.Contains("[UIManager]", _ui.Log.Infos.Last());
    }

    /// <summary>
    /// Folder steps, separators of either style and the empty name are all refused with null,
    /// before anything is written.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/dir")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("a\\b")]
    public void SaveToFileRefusesNamesThatLeaveTheDataFolder(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "veltrace-save-" + Guid.NewGuid().ToString("N"));
        EnginePaths.DataFolder = folder;
        try
        {
            Assert.Null(U.SaveToFile(new Texture2D(2, 2), name));
            // Passes if the folder was never created or was created but left empty.
            Assert.False(Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any());
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void SaveToFileWritesAPngInsideTheDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "veltrace-save-" + Guid.NewGuid().ToString("N"));
        EnginePaths.DataFolder = folder;
        try
        {
            var path = U.SaveToFile(Texture2D.Solid(2, 2, new Color32(255, 0, 0, 255)), "capture");
            // The helper adds the extension itself and returns the full path.
            Assert.Equal(Path.Combine(Path.GetFullPath(folder), "capture.png"), path);
            // A PNG signature takes eight bytes, so a longer file holds more than the header mark.
            Assert.True(File.ReadAllBytes(path!).Length > 8);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

/// <summary>Runs without the engine, whose main-thread context would hold the awaited continuation.</summary>
public sealed class NetworkCheckTests
{
    /// <summary>
    /// Failure is reported as false, not thrown, both for a port where no listener is expected and
    /// for text that is no URL. The two-second timeout limits the wait if the connection is not
    /// refused outright.
    /// </summary>
    [Fact]
    public async Task NetworkCheckFailsFastForUnreachableAddresses()
    {
        Assert.False(await U.CheckNetQKUtilsworkConnection("http://127.0.0.1:9/", TimeSpan.FromSeconds(2)));
        Assert.False(await U.CheckNetQKUtilsworkConnection("not a url"));
    }
}
