namespace Veltrace.Engine.UI;

/// <summary>
/// Shows a blurred copy of the screen on this object's image while it is enabled (behind a popup): the image
/// stays clear until the blur is ready, then fades in.
/// </summary>
public sealed class BlurBackground : UIBehaviour
{
    private string _key = string.Empty;

    public int DelayFrames { get; set; }
    public Color Tint { get; set; } = new(0.75f, 0.78f, 0.85f, 1);

    protected override void OnEnable()
    {
        base.OnEnable();
        var image = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0);
        _key = "blur-" + InstanceId;
        ScreenBlur.Render(_key, sprite =>
        {
            if (IsDestroyed || !IsActiveAndEnabled) return;
            image.Sprite = sprite;
            image.Type = ImageType.Simple;
            image.Color = Color.White;
        }, DelayFrames, Tint);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ScreenBlur.Release(_key);
    }
}
