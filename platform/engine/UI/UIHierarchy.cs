namespace Veltrace.Engine.UI;

/// <summary>Counts hierarchy changes so components can cache parent look-ups (their canvas, groups) cheaply.</summary>
internal static class UIHierarchy
{
    public static int Version { get; private set; }

    public static void OnParentChanged(RectTransform _) => Version++;

    public static void Touch() => Version++;
}
