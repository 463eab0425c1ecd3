/*
 * Points the camera at the bone named by the outfit controller's current category. TakeTheDriver
 * looks up the builder, takes its controller and flattens its active transforms into bones; Update
 * then searches that list by name on each frame. While no live controller is held, Update runs
 * TakeTheDriver again, so the camera may start before the driver is spawned.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>The dressing scene's camera: it frames the bone of the category being dressed, zoomed as the category asks.</summary>
public sealed class CharacterCustomizationCameraView : Behaviour
{
    public Camera? characterCustomizationCamera;
    public OutfitController? outfitController;
    public CharacterBuilder? characterBuilder;
    public List<Transform> bones = new();

    protected override void Start() => TakeTheDriver();

    private void TakeTheDriver()
    {
        characterCustomizationCamera ??= GetComponent<Camera>();
        characterBuilder = CharacterCustomizationFinderManager.GetCharacterBuilder();
        outfitController = characterBuilder?.outfitController;
        bones.Clear();
        if (characterBuilder is not null)
            Collect(characterBuilder.Transform);
    }

    /// <summary>
    /// Adds the parent before its children. An inactive object drops its whole subtree, so a bone
    /// switched on later stays unknown until TakeTheDriver runs again.
    /// </summary>
    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveSelf)
            return;
        bones.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i));
    }

    protected override void Update()
    {
        if (outfitController is null || outfitController.IsDestroyed)
            TakeTheDriver();
        if (characterCustomizationCamera is not { } cam || outfitController?.currentOutfitCategoryAsset is not { targetBoneName.Length: > 0 } category)
            return;
        var target = bones.FirstOrDefault(b => !b.IsDestroyed && b.GameObject.Name == category.targetBoneName);
        if (target is null)
            return;
        var at = target.Position;
        // Only X and Y follow the bone; the camera keeps its own Z, so the distance stays put and
        // the framing comes from the field of view.
        cam.Transform.Position = new Vector3(at.X, at.Y, cam.Transform.Position.Z);
        cam.Transform.LookAt(at);
        cam.FieldOfView = category.categoryZoom;
    }
}
