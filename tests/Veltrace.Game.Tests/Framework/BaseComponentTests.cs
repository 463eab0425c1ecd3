/*
 * Checks that a UI component remembers the position, scale and alpha it woke with and can return
 * to them, and that its drawing-order moves keep it within its parent's children. Elements hang
 * under the harness's manager and are read back through their rect transform.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class BaseComponentTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    private sealed class Element : UIBaseComponent
    {
    }

    /// <summary>
    /// The order matters: position, scale and the optional canvas group are set before the
    /// component is added, because it records its start values as it wakes. Added first, it would
    /// record the defaults.
    /// </summary>
    private Element Make(Transform parent, string name, bool withGroup)
    {
        var rt = UIWidgets.Element(name, parent);
        rt.AnchoredPosition3D = new Vector3(10, 20, 0);
        rt.LocalScale = new Vector3(2, 2, 1);
        if (withGroup)
            rt.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        return rt.GameObject.AddComponent<Element>();
    }

    [Fact]
    public void StartValuesAreTakenAtWakeAndRestored()
    {
        var parent = UIWidgets.Element("Parent", _ui.Manager.Transform);
        var plain = Make(parent, "Plain", withGroup: false);
        // Without a canvas group there is no alpha to read, so the start alpha falls back to 1.
        Assert.Equal(1f, plain.StartAlpha);
        plain.RectTransform.AnchoredPosition3D = Vector3.Zero;
        plain.RectTransform.LocalScale = Vector3.One;
        plain.ResetToStartValues();
        Assert.Equal(new Vector3(10, 20, 0), plain.RectTransform.AnchoredPosition3D);
        Assert.Equal(new Vector3(2, 2, 1), plain.RectTransform.LocalScale);

        var grouped = Make(parent, "Grouped", withGroup: true);
        var group = grouped.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.4f, grouped.StartAlpha, 4);
        group.Alpha = 1f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        // Resetting restores the recorded alpha of 0.4 and also switches interaction and raycast
        // blocking back on.
        grouped.ResetToStartValues();
        Assert.Equal(0.4f, group.Alpha, 4);
        Assert.True(group.Interactable && group.BlocksRaycasts);
        Assert.True(grouped.OnBackClick());
    }

    [Fact]
    public void DrawingOrderMovesStayInsideTheSiblings()
    {
        var parent = UIWidgets.Element("Parent", _ui.Manager.Transform);
        var first = Make(parent, "A", false);
        var last = Make(parent, "B", false);
        // B is already last at index 1 and A first at 0, so a further step in that direction
        // leaves the index unchanged.
        last.BringForward();
        Assert.Equal(1, last.OrderInParent);
        first.BringBackward();
        Assert.Equal(0, first.OrderInParent);
        first.MoveToTop();
        Assert.Equal(1, first.OrderInParent);
        first.MoveToBack();
        Assert.Equal(0, first.OrderInParent);
        // Setting the index moves the element among its siblings: A goes to 1 and B slides down to
        // 0.
        first.OrderInParent = 1;
        Assert.Equal(0, last.OrderInParent);
    }
}
