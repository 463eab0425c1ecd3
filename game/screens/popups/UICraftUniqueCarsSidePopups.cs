using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.Imaging;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The player's unique-cars tally: what the claims paid out and how many cars they were.</summary>
public sealed class UICraftUniqueCarsGalleryPopup : UIPopup
{
    public Text? txtBUSD;
    public Text? txtTotalCar;
    public Text? txtUserName;
    public RectTransform? _carGalerryContainer;
    public readonly List<GameObject> _hideWhenCapture = [];
    public Image? _eventCapture;
    public float _curWidth;
    public float _curHeight;
    private bool _capturing;

    /// <summary>The photo album of the game: a folder of the data folder's captures.</summary>
    public static string CapturePath => Path.Combine(EnginePaths.CaptureFolder, "Veltrace", "VeltraceEvent.png");

    protected override void OnShowing()
    {
        base.OnShowing();
        var tally = PlayerDataManager.Instance.Property.CraftUniqueCarData;
        HubUI.Set(txtBUSD, string.Format(CultureInfo.CurrentCulture, "{0:N2} USDT Claimed", tally.BUSD));
        HubUI.Set(txtTotalCar, string.Format(CultureInfo.InvariantCulture, "{0} Unique Cars", tally.Count));
        HubUI.Set(txtUserName, PlayerDataManager.Instance.Property.GetPlayerData()?.Username ?? "");
    }

    /// <summary>
    /// Draws the panel at 1280×720 without its buttons for one frame, keeps that frame as the capture and saves it
    /// as a PNG in the album; the panel is back as it was whatever the capture's outcome.
    /// </summary>
    public void OnClickCapture()
    {
        if (_capturing || _carGalerryContainer is null)
            return;
        StartCoroutine(Capture(_carGalerryContainer));
    }

    private System.Collections.IEnumerator Capture(RectTransform container)
    {
        _capturing = true;
        _curWidth = container.SizeDelta.X;
        _curHeight = container.SizeDelta.Y;
        container.SizeDelta = new System.Numerics.Vector2(1280, 720);
        foreach (var go in _hideWhenCapture)
            go.SetActive(false);
        (byte[] Pixels, int Width, int Height)? shot = null;
        yield return ScreenCapture.CaptureAtEndOfFrame(s => shot = s);
        container.SizeDelta = new System.Numerics.Vector2(_curWidth, _curHeight);
        foreach (var go in _hideWhenCapture)
            go.SetActive(true);
        _capturing = false;
        if (shot is not { } image || !Save(image.Pixels, image.Width, image.Height))
        {
            UIManager.Instance?.PopupManager?.ShowMessageDialog("Capture", PopupText.Get("UI_CAPTURE_FAILED", "The capture could not be saved."), UIMessageBox.MessageBoxType.OK, null);
            yield break;
        }
        UIManager.Instance?.PopupManager?.ShowMessageDialog("Capture", "Save event capture successfully!", UIMessageBox.MessageBoxType.OK, null);
    }

    private static bool Save(byte[] pixels, int width, int height)
    {
        try
        {
            var path = CapturePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Png.Save(path, pixels, width, height);
            Log.Info("Saved the event capture to " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The event capture could not be saved: " + e.Message);
            return false;
        }
    }
}

/// <summary>What a won claim paid: the car's claim value.</summary>
public sealed class UICraftUniqueCarsRewardPopup : UIPopup
{
    public Text? txtPrice;

    protected override void OnShowing()
    {
        base.OnShowing();
        if (Parameter is not UICraftUniqueCarsPopup.ClaimRewardItemData { CarData: { } car })
        {
            Hide(false);
            return;
        }
        HubUI.Set(txtPrice, string.Format(CultureInfo.CurrentCulture, "{0:N2}", UICraftUniqueCarsPopup.ClaimValue(car)));
    }
}

/// <summary>The event's rules, fixed text.</summary>
public sealed class UICraftUniqueCarsInfoPopup : UIPopup
{
}
