namespace Veltrace.Lockstep;

/// <summary>Checks once per element type that frame-list items have no padding (their bytes reach the checksum).</summary>
internal static class FrameListElement<T> where T : unmanaged
{
    public static readonly bool Checked = Check();

    private static bool Check()
    {
        ComponentTypeRegistry.CheckNoPadding(typeof(T));
        return true;
    }
}
