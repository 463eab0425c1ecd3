using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Showroom.Character;

/// <summary>
/// Keeps an object (a name plate, a marker) facing the main camera after every frame, and, for a plate with a
/// rectangle, sizes it by its distance from the camera's plane, within limits.
/// </summary>
public sealed class BillboardHelper : Behaviour
{
    public Transform? trans;
    public Transform? camTransform;
    public bool autoUpdate = true;
    public bool useBackDirection;
    public bool useScaleDistance;
    public bool isLocalScale;
    public Vector2 adjustScale = Vector2.One;
    public Vector2 rectScale = Vector2.One;
    public Vector2 clampScaleX = new(0f, 10f);
    public Vector2 clampScaleY = new(0f, 10f);
    public bool isTMP;
    public RectTransform? rect;
    public List<RectTransform> rectChilds = new();

    protected override void Awake()
    {
        trans = Transform;
        camTransform = Camera.Main?.Transform;
        isTMP = GetComponent<Text>() is not null;
        rect = Transform as RectTransform;
        rectChilds.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) is RectTransform child && child.GameObject.GetComponent<Text>() is null)
                rectChilds.Add(child);
    }

    protected override void LateUpdate()
    {
        if (autoUpdate)
            DoBillboard();
    }

    /// <summary>The size factors of a plate at signed distance d from the camera's plane.</summary>
    public static Vector2 Scale(float d, Vector2 adjust, Vector2 clampX, Vector2 clampY) =>
        new(Math.Clamp(d / adjust.X, clampX.X, clampX.Y), Math.Clamp(d / adjust.Y, clampY.X, clampY.Y));

    public void DoBillboard()
    {
        if (trans is null || camTransform is null)
            return;
        var camRotation = camTransform.Rotation;
        var dir = Vector3.Transform(useBackDirection ? -Vector3.UnitZ : Vector3.UnitZ, camRotation);
        trans.LookAt(trans.Position + dir, Vector3.Transform(Vector3.UnitY, camRotation));
        float d = Vector3.Dot(trans.Position - camTransform.Position, camTransform.Forward);
        if (isTMP || !useScaleDistance || rect is null)
            return;
        var s = Scale(d, adjustScale, clampScaleX, clampScaleY);
        if (isLocalScale)
        {
            trans.LocalScale = new Vector3(-s.X, s.Y, 1f);
            return;
        }
        var size = new Vector2(s.X * rectScale.X, s.Y * rectScale.Y);
        rect.SizeDelta = size;
        foreach (var child in rectChilds)
            child.SizeDelta = size;
    }
}
