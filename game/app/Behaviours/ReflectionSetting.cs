/*
 * Gathers the matching objects once in Start, then switches them together whenever the quality
 * level differs from the last one applied.
 */
using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Shows a scene's reflection meshes (the "Mesh" children under its parent object) from medium quality up.</summary>
public sealed class ReflectionSetting : Behaviour
{
    public GameObject? objParent;
    public int setQua = 1;
    public int currentsetting = -1;
    public readonly List<GameObject> _listObj = new();

    protected override void Start()
    {
        if (objParent is null) return;
        foreach (var t in objParent.GetComponentsInChildren<Transform>(true))
            if (t.GameObject.Name == "Mesh" && t != objParent.Transform) _listObj.Add(t.GameObject);
    }

    protected override void LateUpdate()
    {
        int level = QualitySettings.Level;
        if (level == currentsetting) return;
        currentsetting = level;
        // The list is not refreshed after Start, so objects destroyed since are skipped. With
        // setQua at 1, level 0 hides the rest.
        foreach (var obj in _listObj)
            if (EngineObject.IsAlive(obj)) obj.SetActive(level >= setQua);
    }
}
