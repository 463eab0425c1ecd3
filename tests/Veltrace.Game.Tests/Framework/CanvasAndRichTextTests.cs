/*
 * Checks the canvas wrapper's safe-area fitting and camera assignment, and the rich text component
 * that turns icon names and link tags into mark-up. Canvases and text objects are assembled inside
 * a prefab delegate, so their settings are in place when Instantiate returns. UICanvas and
 * DeviceScreen keep static state, which is reset before and after each test so that a safe area or
 * orientation flag does not carry over.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class CanvasAndRichTextTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public CanvasAndRichTextTests()
    {
        UICanvas.ResetShared();
        DeviceScreen.Reset();
    }

    public void Dispose()
    {
        UICanvas.ResetShared();
        DeviceScreen.Reset();
        _ui.Dispose();
    }

    /// <summary>
    /// The camera and the optional SafeArea child are set up before UICanvas is added. The frame
    /// run afterwards gives the canvas time to fit itself and take a camera before the test looks
    /// at it.
    /// </summary>
    private UICanvas NewCanvas(bool withSafeArea, Camera? camera = null)
    {
        var go = EngineObject.Instantiate(new DelegatePrefab(parent =>
        {
            var rt = UIWidgets.Element("Canvas", parent);
            var canvas = rt.GameObject.AddComponent<Canvas>();
            canvas.WorldCamera = camera;
            rt.GameObject.AddComponent<CanvasScaler>();
            if (withSafeArea)
                UIWidgets.Stretch(UIWidgets.Element("SafeArea", rt));
            rt.GameObject.AddComponent<UICanvas>();
            return rt.GameObject;
        }));
        _ui.Frames(1);
        return go.GetComponent<UICanvas>()!;
    }

    [Fact]
    public void SafeAreaChildIsAnchoredToTheSafePartOfTheScreen()
    {
        DeviceScreen.SafeArea = new Rect(0, 0, 1920, 1000);
        var canvas = NewCanvas(withSafeArea: true);
        Assert.NotNull(canvas.safeAreaTransform);
        Assert.Equal(Vector2.Zero, canvas.safeAreaTransform!.AnchorMin);
        Assert.Equal(1f, canvas.safeAreaTransform.AnchorMax.X, 4);
        // The top anchor is the safe height over the screen height: 1000 / 1080 = 0.9259. The full
        // 1920 width gives 1.
        Assert.Equal(0.9259f, canvas.safeAreaTransform.AnchorMax.Y, 4);
        // With the static landscape flag on, fitting ignores the safe area and stretches the child
        // to the whole canvas.
        UICanvas.isLandscape = true;
        canvas.FitSafeArea();
        Assert.Equal(Vector2.One, canvas.safeAreaTransform.AnchorMax);
    }

    [Fact]
    public void CanvasWithoutSafeAreaIsRegisteredButNeverFitted()
    {
        var canvas = NewCanvas(withSafeArea: false);
        Assert.Null(canvas.safeAreaTransform);
        // With no SafeArea child there is nothing to anchor, and the call must return without
        // throwing.
        canvas.FitSafeArea();
        Assert.Equal(new Vector2(1920, 1080), UICanvas.GetReferenceResolution());
    }

    [Fact]
    public void CanvasesWithoutACameraReceiveTheUICamera()
    {
        var uiCamera = new GameObject("UICamera").AddComponent<Camera>();
        // Assigned before the canvases are built, because they take it as they start up. A canvas
        // that already has a camera keeps it.
        _ui.Manager.UICamera = uiCamera;
        var own = new GameObject("Own").AddComponent<Camera>();
        var keeps = NewCanvas(false, own);
        var gets = NewCanvas(false);
        Assert.Same(own, keeps.GetComponent<Canvas>()!.WorldCamera);
        Assert.Same(uiCamera, gets.GetComponent<Canvas>()!.WorldCamera);
    }

    private UITextPic NewTextPic(params UITextPic.IconName[] icons)
    {
        var go = EngineObject.Instantiate(new DelegatePrefab(parent =>
        {
            var rt = UIWidgets.Element("Rich", _ui.Manager.Transform);
            var text = rt.GameObject.AddComponent<Text>();
            text.FontSize = 30;
            var pic = rt.GameObject.AddComponent<UITextPic>();
            pic.inspectorIconList = icons;
            return rt.GameObject;
        }));
        return go.GetComponent<UITextPic>()!;
    }

    [Fact]
    public void IconNamesBecomeQuadTagsWithSquarePictures()
    {
        var gem = SpriteAtlas.Ui.GetSprite("icon_currency_gem");
        // The second icon has an empty name and must be skipped, as it cannot be matched in the
        // text. The quad's size and the picture's side both come from the font size of 30.
        var pic = NewTextPic(new UITextPic.IconName("gem", gem), new UITextPic.IconName("", gem));
        pic.text = "10 gem";
        Assert.Equal("10 <quad name=gem size=30 width=1 />", pic.m_OutputText);
        Assert.Equal(new Vector2(30, 30), pic.m_ImagesPool[0].RectTransform.SizeDelta);
        Assert.True(pic.m_ImagesPool[0].Enabled);
        // Icon names are replaced as plain substrings, so the s of gems remains after the tag.
        pic.text = "gems";
        Assert.Equal("<quad name=gem size=30 width=1 />s", pic.m_OutputText);
        pic.text = "gem gem";
        // Only enabled pictures are counted: two icons need two, and going back to one icon must
        // leave a single picture showing.
        Assert.Equal(2, pic.m_ImagesPool.Count(i => i.Enabled));
        pic.text = "gem";
        Assert.Single(pic.m_ImagesPool, i => i.Enabled);
    }

    [Fact]
    public void LinksAreColouredAndIndexedByVertex()
    {
        var pic = NewTextPic();
        pic.text = "see <a href=shop>the shop</a>";
        Assert.Equal("see <color=blue>the shop</color>", pic.m_OutputText);
        var link = Assert.Single(pic.m_HrefInfos);
        Assert.Equal("shop", link.name);
        // Indices count four vertices per character of the output, tags included. The text before
        // the link has 4 + 12 = 16 characters, so it starts at 16 * 4 = 64. The last of its 8
        // characters is number 23, so it ends at 23 * 4 + 3 = 95.
        Assert.Equal(64, link.startIndex);
        Assert.Equal(95, link.endIndex);
        // A link target with a space is not recognised, so the tag stays as plain text and the
        // earlier link is cleared.
        pic.text = "<a href=my shop>x</a>";
        Assert.Empty(pic.m_HrefInfos);
        Assert.Equal("<a href=my shop>x</a>", pic.m_OutputText);
    }

    [Fact]
    public void MeshPassMeasuresIconsAndCollapsesTheirQuads()
    {
        var pic = NewTextPic(new UITextPic.IconName("gem", null));
        pic.text = "gem";
        // Four corners at x = 0, 10, 20 and 30 stand for the icon's quad. The mesh pass records
        // one position for the picture, then moves all corners onto the first, so the quad has no
        // area and draws nothing.
        var vertices = Enumerable.Range(0, 4).Select(i => new UIVertex(new Vector2(i * 10, 0), Vector2.Zero, new Color32(255, 255, 255, 255))).ToList();
        pic.OnPopulateMesh(vertices);
        Assert.Single(pic.positions);
        Assert.All(vertices.Skip(1), v => Assert.Equal(vertices[0].Position, v.Position));
    }
}
