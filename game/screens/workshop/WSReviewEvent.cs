/*
 * Runs the review mode's camera buttons and its screenshot window. A capture hides the controls,
 * waits for the end of the frame, keeps the pixels in _screenShot and opens the window with a
 * preview. Saving and sharing both work from those kept pixels, so they do nothing before the
 * first successful capture. Leaving review, or the free-angle button, hands the camera back to the
 * orbit.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// The decal editor's review mode: the panels are gone, the camera turns freely or jumps to presets, and a
/// screenshot of the car can be taken, saved to the pictures folder or written for sharing.
/// </summary>
public sealed class WSReviewEvent : Behaviour
{
    public const string ShareFileName = "VeltraceScreenshot.png";

    public DecalEditorView? editor;
    public readonly List<WSCameraPreset> camAngle = new();
    public Image? _captureImage;
    public GameObject? _reviewCaptureWindow;
    public GameObject? _btnCapture;
    public GameObject? controls;
    public (byte[] Pixels, int Width, int Height)? _screenShot;
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;
    /// <summary>
    /// _started keeps the presets from being hooked twice; _capturing blocks a second capture while
    /// one waits for its frame.
    /// </summary>
    private bool _started, _capturing;

    /// <summary>Where the last share wrote its file.</summary>
    public string? LastSharedPath { get; private set; }

    protected override void Start() => EnsureStarted();

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        foreach (var preset in camAngle) preset.InitButton();
    }

    /// <summary>
    /// Enabling starts with the window closed and the capture button shown, whatever state the last
    /// review ended in.
    /// </summary>
    protected override void OnEnable()
    {
        HubUI.Show(_reviewCaptureWindow, false);
        HubUI.Show(_btnCapture, true);
    }

    public void ExitReview()
    {
        editor?.ExitReview();
        OnClickFreeAngleBtn();
    }

    /// <summary>Back to turning the camera by hand, at the editor's field of view.</summary>
    public void OnClickFreeAngleBtn()
    {
        if (!WorkshopSceneManager.IsInstanceValid()) return;
        var scene = WorkshopSceneManager.Instance!;
        // Acts only when the orbit is off, as after a preset; with the orbit already on, the field
        // of view is left untouched.
        if (scene._camOrbit is { Enabled: false } orbit)
        {
            if (scene.mainCamera is { } cam) cam.FieldOfView = 60;
            orbit.Enabled = true;
        }
    }

    public void OnClickCapture()
    {
        if (_capturing) return;
        StartCoroutine(Capture());
    }

    private IEnumerator Capture()
    {
        _capturing = true;
        HubUI.Show(_btnCapture, false);
        HubUI.Show(_reviewCaptureWindow, false);
        // Hidden before the frame is drawn, so that the controls do not end up in the picture.
        HubUI.Show(controls, false);
        (byte[] Pixels, int Width, int Height)? shot = null;
        yield return ScreenCapture.CaptureAtEndOfFrame(s => shot = s);
        // The controls come back and the flag is cleared before the result is checked, so a failed
        // capture can be tried again.
        HubUI.Show(controls, true);
        HubUI.Show(_btnCapture, true);
        _capturing = false;
        if (shot is not { } image)
        {
            HubNav.Alert(FactoryText.Get("UI_CAPTURE_FAILED", "The capture could not be saved."), AlertType.Error);
            yield break;
        }
        _screenShot = image;
        if (_captureImage is not null)
        {
            // The preview texture gets its own copy of the pixels, which keeps the array in
            // _screenShot apart for saving and sharing.
            var texture = new Texture2D(image.Item2, image.Item3, (byte[])image.Item1.Clone()) { MipMaps = false };
            _captureImage.Sprite = new Sprite("WorkshopShot", UITexture.From(texture), 0, 0, texture.Width, texture.Height);
            _captureImage.Color = Color.White;
            _captureImage.PreserveAspect = true;
        }
        HubUI.Show(_reviewCaptureWindow, true);
    }

    public void OnClickSaveCapture()
    {
        if (_screenShot is not { } shot) return;
        var (ok, where) = PhotoFolder.Save(shot.Pixels, shot.Width, shot.Height, Now());
        if (ok) Log.Info("Saved the workshop capture to " + where);
        else Log.Error("The workshop capture could not be saved: " + where);
        HubNav.Message(WorkshopText.Get("UI_WS_CAPTURE", "Capture"),
            ok ? WorkshopText.Get("UI_WS_CAPTURE_SAVED", "Save capture successfully!") : FactoryText.Get("UI_SCREENSHOT_FAILED", "The photo could not be saved: {0}", where));
    }

    /// <summary>Writes the capture over the one file kept for sharing and opens its folder.</summary>
    public void OnClickShareCapture()
    {
        if (_screenShot is not { } shot) return;
        var path = Path.Combine(EnginePaths.DataFolder, ShareFileName);
        try
        {
            var png = Engine.Imaging.Png.Encode(shot.Pixels, shot.Width, shot.Height);
            // Written beside the target and then moved over it, so a write that fails halfway
            // leaves the previously shared file whole.
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
            // Set only after the move, so a failed share keeps the path of the last one that
            // worked.
            LastSharedPath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The workshop capture could not be written for sharing: " + e.Message);
            return;
        }
        // The message with the path appears only if the folder could not be opened.
        if (!PhotoFolder.Open(EnginePaths.DataFolder))
            HubNav.Message(WorkshopText.Get("UI_WS_CAPTURE", "Capture"), FactoryText.Get("UI_SCREENSHOT_SAVED_AT", "Photo saved to {0}", path));
    }
}
