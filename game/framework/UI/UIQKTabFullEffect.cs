/*
 * Applies one of two stored looks to whichever targets are assigned. Enable writes the normal
 * values and Disable the selected ones, matching UIQKTab, where the current tab is the disabled
 * one. Both write the same set of properties, so a property added to one must be added to the
 * other or it will stick after a switch.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>A tab look that changes colours, position, scale, sprite and a marker object between normal and selected.</summary>
public sealed class UIQKTabFullEffect : UIQKTabBaseEffect
{
    public Image? img;
    public Color imgNormalColor = Color.White;
    public Color imgSelectedColor = Color.White;
    public Text? lbl;
    public Color lblNormalColor = Color.White;
    public Color lblSelectedColor = Color.White;
    public RectTransform? rectTrans;
    /// <summary>
    /// Written to AnchoredPosition, so these are offsets from the anchors. Left at zero, they move
    /// an assigned rectTrans to (0, 0).
    /// </summary>
    public Vector2 localPosNormal;
    public Vector2 localPosSelected;
    public Vector3 scaleNormal = Vector3.One;
    public Vector3 scaleSelected = Vector3.One;
    public Image? imgSpr;
    public Sprite? imgSprNormal;
    public Sprite? imgSprSelected;
    public GameObject? EffectObj;

    public override void Enable()
    {
        if (img is not null)
            img.Color = imgNormalColor;
        if (lbl is not null)
            lbl.Color = lblNormalColor;
        if (rectTrans is not null)
        {
            rectTrans.AnchoredPosition = localPosNormal;
            rectTrans.LocalScale = scaleNormal;
        }
        // The sprite is assigned even when null, so an unset imgSprNormal clears the image's
        // sprite.
        if (imgSpr is not null)
            imgSpr.Sprite = imgSprNormal;
        EffectObj?.SetActive(false);
    }

    public override void Disable()
    {
        if (img is not null)
            img.Color = imgSelectedColor;
        if (lbl is not null)
            lbl.Color = lblSelectedColor;
        if (rectTrans is not null)
            rectTrans.AnchoredPosition = localPosSelected;
        if (imgSpr is not null)
            imgSpr.Sprite = imgSprSelected;
        if (rectTrans is not null)
            rectTrans.LocalScale = scaleSelected;
        // The marker object is active only in the selected look.
        EffectObj?.SetActive(true);
    }
}
