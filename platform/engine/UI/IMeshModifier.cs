namespace Veltrace.Engine.UI;

/// <summary>A component beside a graphic that changes its mesh after it is built (shadows, outlines, picture slots).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh);
}
