using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// One stat bar that compares a car's present value with the value after a change: the change bar shows the
/// difference fifty times over so a small gain is seen, the text gives the true figures.
/// </summary>
public sealed class ModifyCarStatVO : Behaviour
{
    public const float TweenSeconds = 0.2f;
    public const float ChangeScale = 50f;
    public static readonly Color Gain = new(0f, 1f, 0f, 1f);
    public static readonly Color Loss = new(1f, 0f, 0f, 1f);

    public Text? txtValue;
    public Slider? sliderBase;
    public Slider? sliderChange;
    public Image? imgFillBase;
    public Image? imgFillChange;
    public Color baseColor = HubUI.Sky;

    public void Init(float maxValue)
    {
        if (sliderBase is not null) sliderBase.MaxValue = maxValue;
        if (sliderChange is not null) sliderChange.MaxValue = maxValue;
    }

    /// <summary>The value text: the signed change (green and smaller for a gain, red for a loss) and the present value.</summary>
    public static string ValueText(float baseValue, float curValue, int fontSize)
    {
        float diff = Diff(baseValue, curValue);
        string change = diff > 0
            ? string.Format(CultureInfo.InvariantCulture, "<size={0}><color=green>+{1}</color></size>", fontSize - 6, diff.ToString("0.##", CultureInfo.InvariantCulture))
            : diff < 0 ? string.Format(CultureInfo.InvariantCulture, "<color=red>{0}</color>", diff.ToString("0.#", CultureInfo.InvariantCulture)) : "";
        return change + " " + baseValue.ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>A difference under half a hundredth counts as none.</summary>
    public static float Diff(float baseValue, float curValue)
    {
        float diff = curValue - baseValue;
        return MathF.Abs(diff) < 0.005f ? 0f : diff;
    }

    /// <summary>Where the change bar ends: the present value plus fifty times the difference.</summary>
    public static float ChangeTarget(float baseValue, float curValue) => baseValue + Diff(baseValue, curValue) * ChangeScale;

    public void SetData(float baseValue, float curValue)
    {
        float diff = Diff(baseValue, curValue);
        if (diff > 0)
        {
            if (imgFillBase is not null) imgFillBase.Color = baseColor;
            if (imgFillChange is not null) imgFillChange.Color = Gain;
            sliderBase?.Transform.SetAsLastSibling();
        }
        else if (diff < 0)
        {
            if (imgFillBase is not null) imgFillBase.Color = Loss;
            if (imgFillChange is not null) imgFillChange.Color = baseColor;
            sliderChange?.Transform.SetAsLastSibling();
        }
        HubUI.Set(txtValue, ValueText(baseValue, curValue, txtValue?.FontSize ?? 24));
        Tweens.Kill(this);
        Animate(sliderBase, baseValue);
        Animate(sliderChange, baseValue + diff * ChangeScale);
    }

    private void Animate(Slider? slider, float target)
    {
        if (slider is null)
            return;
        if (!GameObject.ActiveInHierarchy)
        {
            slider.SetValueWithoutNotify(target);
            return;
        }
        Tweens.To(() => slider.Value, slider.SetValueWithoutNotify, target, TweenSeconds).SetTarget(this).SetUpdate(true);
    }

    /// <summary>A row: caption, the two bars over one track, and the value text on the right.</summary>
    public static ModifyCarStatVO Build(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var root = UIWidgets.Element(name, parent);
        UIWidgets.Place(root, anchor, size, position);
        var vo = root.GameObject.AddComponent<ModifyCarStatVO>();
        HubUI.Caption("txtStat", root, caption, 24, HubUI.Dim, HubUI.Left, new Vector2(170, size.Y), new Vector2(85, 0), TextAnchor.MiddleLeft);
        float barWidth = size.X - 170 - 150;
        var track = HubUI.Box("track", root, new Color(0f, 0f, 0f, 0.55f), HubUI.Left, new Vector2(barWidth, 18), new Vector2(175 + barWidth / 2, 0), "UI_Pill");
        track.RaycastTarget = false;
        var bars = UIWidgets.Element("bars", root);
        UIWidgets.Place(bars, HubUI.Left, new Vector2(barWidth, 18), new Vector2(175 + barWidth / 2, 0));
        (vo.sliderChange, vo.imgFillChange) = Bar("sliderChange", bars, Gain);
        (vo.sliderBase, vo.imgFillBase) = Bar("sliderBase", bars, vo.baseColor);
        vo.txtValue = HubUI.Caption("txtValue", root, "", 24, HubUI.Text, HubUI.Right, new Vector2(140, size.Y), new Vector2(-70, 0), TextAnchor.MiddleRight, bold: true);
        vo.txtValue.ResizeTextForBestFit = false;
        return vo;
    }

    internal static (Slider, Image) Bar(string name, RectTransform parent, Color fill)
    {
        var slider = UIFactory.CreateSlider(name, parent, 0f, 1f, 0f);
        slider.Interactable = false;
        UIWidgets.Stretch(slider.RectTransform);
        // A plain fill: no track of its own and no knob, the row's track lies under both bars.
        foreach (var child in slider.GetComponentsInChildren<Image>(true))
            if (child.GameObject.Name is "Background" or "Handle") child.GameObject.SetActive(false);
        if (slider.FillRect?.Parent is RectTransform area)
        {
            area.OffsetMin = Vector2.Zero;
            area.OffsetMax = Vector2.Zero;
        }
        var image = slider.FillRect!.GameObject.GetComponent<Image>()!;
        image.Color = fill;
        foreach (var g in slider.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        return (slider, image);
    }
}
