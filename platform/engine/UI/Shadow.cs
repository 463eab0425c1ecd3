using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>Draws the graphic once more behind itself, offset and tinted, so text stays readable over busy scenes.</summary>
public class Shadow : UIBehaviour, IMeshModifier
{
    private Color _effectColor = new(0, 0, 0, 0.5f);
    private Vector2 _distance = new(1.5f, -1.5f);

    public Color EffectColor { get => _effectColor; set { _effectColor = value; Dirty(); } }
    public Vector2 EffectDistance { get => _distance; set { _distance = value; Dirty(); } }

    protected void Dirty() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnEnable() { base.OnEnable(); Dirty(); }
    protected override void OnDisable() { base.OnDisable(); Dirty(); }

    public virtual void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled) return;
        mesh.AddCopiesBehind(stackalloc Vector2[] { _distance }, _effectColor);
    }
}
