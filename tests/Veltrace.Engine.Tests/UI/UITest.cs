/*
 * Sets up UI scenes and plays pointer gestures for the other UI tests. A test calls Start first
 * and disposes the host when done, then builds a canvas and its children, and then moves, presses
 * or releases the pointer. Each basic gesture queues its input and steps the host by one frame, so
 * the UI has handled it by the time the call returns; Click and Drag are chains of these.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

/// <summary>Small builders for UI tests: a headless engine with a canvas, rectangles, and pointer gestures.</summary>
internal static class UITest
{
    public static HeadlessHost Start(int width = 1920, int height = 1080)
    {
        var host = HeadlessHost.Start(width, height);
        // UISystem is static and outlives a single host, so it is reset here to keep one test's UI
        // state out of the next.
        UISystem.Reset();
        return host;
    }

    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, bool scaler = false)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (scaler) go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent.Transform, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        // When no pivot is passed, the transform keeps the one it was created with.
        if (pivot is { } p) rt.Pivot = p;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A centred rectangle with an image that catches the pointer.</summary>
    public static Image Box(Component parent, string name, Vector2 position, Vector2 size)
    {
        var rt = Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>Window coordinates of a screen point (they are the same space: pixels from the top-left).</summary>
    public static Vector2 Window(Vector2 ui) => ui;

    /// <summary>
    /// The result is a window point only where world and window coordinates agree, as on an overlay
    /// canvas. For a canvas seen through a camera the point must be projected first.
    /// </summary>
    public static Vector2 Centre(RectTransform rt) => new(rt.WorldRect.Center.X, rt.WorldRect.Center.Y);

    public static void Move(HeadlessHost host, Vector2 ui)
    {
        host.Input.MovePointer(Window(ui));
        host.Step();
    }

    public static void Press(HeadlessHost host, Vector2 ui)
    {
        host.Input.MovePointer(Window(ui));
        host.Input.PressPointer();
        host.Step();
    }

    public static void Release(HeadlessHost host, Vector2 ui)
    {
        host.Input.MovePointer(Window(ui));
        host.Input.ReleasePointer();
        host.Step();
    }

    /// <summary>
    /// Takes three frames, so that hovering, pressing and releasing are seen one after the other
    /// and not merged into a single frame.
    /// </summary>
    public static void Click(HeadlessHost host, Vector2 ui)
    {
        Move(host, ui);
        Press(host, ui);
        Release(host, ui);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in steps, releases there.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        Move(host, from);
        Press(host, from);
        // Starts at 1 because the press already happened at the start point. With 5 steps the
        // pointer stops at 0.2, 0.4, 0.6, 0.8 and 1 of the way; the cast keeps the division from
        // truncating to 0.
        for (int i = 1; i <= steps; i++) Move(host, Vector2.Lerp(from, to, i / (float)steps));
        Release(host, to);
    }

    public static T Add<T>(this RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();
}
