using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>Shows a blurred copy of the screen behind a view, rendered per key when the view opens.</summary>
public sealed class BlurImage : Veltrace.Engine.UI.UIBehaviour
{
    private Coroutine? _running;

    public Image Image => GetComponent<Image>() ?? GameObject.AddComponent<Image>();

    public void RenderBlur(string key, Action? onFinished, int delayFrames)
    {
        if (_running != null) StopCoroutine(_running);
        _running = StartCoroutine(Render(key, onFinished, delayFrames));
    }

    public void ClearBlur(string key) => ScreenBlur.Release(key);

    private System.Collections.IEnumerator Render(string key, Action? onFinished, int delayFrames)
    {
        for (int i = 0; i < delayFrames; i++) yield return null;
        bool done = false;
        ScreenBlur.Render(key, sprite =>
        {
            if (IsDestroyed) return;
            var image = Image;
            image.Sprite = sprite;
            image.Type = ImageType.Simple;
            image.Color = Color.White;
            done = true;
        }, 0, Color.White);
        // The blur is published by the render pass; without pixels (headless) it answers with a plain backdrop.
        int waited = 0;
        while (!done && waited++ < 10) yield return null;
        _running = null;
        onFinished?.Invoke();
    }
}
