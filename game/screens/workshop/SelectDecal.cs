/*
 * Shows one decal texture as a clickable card and hands it to the livery creator as the brush
 * texture. Build assembles the card with a button that does nothing yet, Init attaches SendDecal
 * to it, and SetItemData stores the texture and draws its icon. The creator comes from the scene
 * manager unless one was assigned beforehand.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>One decal of the library: clicking it puts the decal in the livery creator's hand.</summary>
public sealed class SelectDecal : Behaviour
{
    public const string Template = "DecalHolder";
    public static readonly Vector2 Size = new(124, 124);

    public LiveryCreator? liveryCreator;
    public Button? SelectButton;
    public Image? DecalSprite, DecalIcon;
    public Texture2D? _img;

    protected override void Start()
    {
        if (WorkshopSceneManager.IsInstanceValid())
            liveryCreator ??= WorkshopSceneManager.Instance!.WorkshopBase;
    }

    public void Init()
    {
        // Each call adds another listener, so call it once per card.
        SelectButton?.OnClick.AddListener(SendDecal);
    }

    public void SetItemData(Texture2D sprite)
    {
        _img = sprite;
        var icon = DecalSprites.Icon(sprite);
        foreach (var image in new[] { DecalSprite, DecalIcon })
        {
            if (image is null) continue;
            image.Sprite = icon;
            image.Type = ImageType.Simple;
            image.PreserveAspect = true;
        }
        // Drops the first six characters without checking them, so Decal_12 names the button
        // decal12; a shorter name throws.
        if (SelectButton is not null) SelectButton.GameObject.Name = "decal" + sprite.Name["Decal_".Length..];
    }

    public void SendDecal()
    {
        // Looks again in case there was no valid manager at Start.
        if (WorkshopSceneManager.IsInstanceValid())
            liveryCreator ??= WorkshopSceneManager.Instance!.WorkshopBase;
        liveryCreator?.SetBrushTexture(_img);
    }

    public static GameObject Build(Transform? parent)
    {
        var root = FactoryWidgets.CardRoot(Template, parent, Size);
        var vo = root.GameObject.AddComponent<SelectDecal>();
        vo.SelectButton = HubUI.Btn("btnDecal", root, "", HubUI.CardLight, () => { }, HubUI.Center, Size - new Vector2(8, 8), Vector2.Zero);
        vo.DecalSprite = HubUI.Box("DecalSprite", vo.SelectButton.Transform, Color.White, HubUI.Center, new Vector2(96, 96), Vector2.Zero, "UI_White");
        vo.DecalSprite.RaycastTarget = false;
        // Both fields share one image, so SetItemData sets it twice with the same result.
        vo.DecalIcon = vo.DecalSprite;
        return root.GameObject;
    }
}
