/*
 * Takes a photo of the garage's selected car and lets the player view, save or share it.
 * OnClickCapture starts the Capture coroutine, which fills the caption, hides the controls, waits
 * for the end-of-frame shot, puts the controls back and opens the review window. The raw pixels
 * stay in screenShot, and both save and share write from there, so neither does anything before a
 * first successful capture.
 */
using System.Collections;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The garage's photo screen: a photo of the selected car with the screen's own controls hidden and a caption of
/// the car shown, a look at it, and saving it to the pictures folder or opening that folder to share it.
/// </summary>
public sealed class CarReviewManager : UIView
{
    public Image? captureImage;
    public GameObject? reviewWindow;
    public GameObject? objWaiting;
    public GameObject? btnCapture;
    public GameObject? btnClose;
    /// <summary>
    /// Capture switches each of these on again afterwards, whatever its state before, so list only
    /// objects that should be visible once the photo is taken.
    /// </summary>
    public readonly List<GameObject> hideWhenWaitCapture = new();
    public Text? txtCarName;
    public Text? txtRarity;
    public Image? imgRarity;
    public GameObject? objCaption;
    public Veltrace.Protocol.Items.NFTCarInventory? selectedCar;

    /// <summary>The last photo's raw pixels (what save and share write).</summary>
    public (byte[] Pixels, int Width, int Height)? screenShot;

    /// <summary>Where the last save wrote its file.</summary>
    public string? LastSavedPath { get; private set; }

    /// <summary>
    /// Supplies the time passed to PhotoFolder.Save; it can be replaced to give a chosen time.
    /// </summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;
    /// <summary>
    /// True while a capture is under way, so another click cannot start a second one over the
    /// hidden controls.
    /// </summary>
    private bool _capturing;

    protected override void OnShowing()
    {
        base.OnShowing();
        HubUI.Show(reviewWindow, false);
        HubUI.Show(objWaiting, false);
        HubUI.Show(btnCapture, true);
        HubUI.Show(objCaption, false);
    }

    public void OnClickCapture()
    {
        if (_capturing)
            return;
        HubUI.Show(btnCapture, false);
        HubUI.Show(reviewWindow, false);
        HubUI.Show(objWaiting, true);
        StartCoroutine(Capture());
    }

    /// <summary>
    /// Null when no garage scene is running; Capture then has no bar to hide.
    /// </summary>
    private static TopMenuBar? TopBar() => GarageSceneManager.IsInstanceValid() ? GarageSceneManager.Instance!.topBar : null;

    private IEnumerator Capture()
    {
        _capturing = true;
        selectedCar = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar();
        var design = selectedCar?.CarConfig;
        HubUI.Set(txtCarName, FactoryText.ItemName(design?.carName ?? ""));
        // The frame is recoloured only when the rarity row exists and holds a colour; otherwise it
        // keeps its last one.
        if (design is not null && QKConfigManager.configRarity?.GetBeanByID(design.rarity) is { } rarity && imgRarity is not null && rarity.borderColor.Length > 0)
            imgRarity.Color = ColorUtils.GetColorByHex(rarity.borderColor);
        // A car without a design gives -1, not 0, so it is not captioned as Common; it falls to
        // the last case, which keeps the present text.
        HubUI.Set(txtRarity, (design?.rarity ?? -1) switch
        {
            0 => FactoryText.Get("INV_RARITY_COMMON", "Common"),
            1 => FactoryText.Get("INV_RARITY_RARE", "Rare"),
            2 => FactoryText.Get("INV_RARITY_EPIC", "Epic"),
            3 => FactoryText.Get("INV_RARITY_LEGEND", "Legendary"),
            _ => txtRarity?.Value ?? "",
        });
        var bar = TopBar();
        // Remembers whether the bar was showing, so that a bar hidden beforehand is not switched
        // on after the shot.
        bool barShown = bar is not null && bar.GameObject.ActiveSelf;
        bar?.GameObject.SetActive(false);
        foreach (var go in hideWhenWaitCapture)
            go.SetActive(false);
        // The waiting sign has to go and the caption has to appear before the frame is grabbed,
        // since the photo takes in what is on screen.
        HubUI.Show(objWaiting, false);
        HubUI.Show(objCaption, true);
        (byte[] Pixels, int Width, int Height)? shot = null;
        // The callback fills shot before the code below reads it; a shot still null here counts as
        // a failed capture.
        yield return ScreenCapture.CaptureAtEndOfFrame(s => shot = s);
        HubUI.Show(objCaption, false);
        foreach (var go in hideWhenWaitCapture)
            go.SetActive(true);
        if (barShown) bar?.GameObject.SetActive(true);
        _capturing = false;
        if (shot is not { } image)
        {
            // A failure brings the capture button back for another try. After a success it stays
            // hidden until OnClickCloseReview.
            HubUI.Show(btnCapture, true);
            HubNav.Alert(FactoryText.Get("UI_CAPTURE_FAILED", "The capture could not be saved."), AlertType.Error);
            yield break;
        }
        screenShot = image;
        if (captureImage is not null)
        {
            // The texture gets its own copy of the pixels, so nothing done to the preview can
            // change what save and share write.
            var texture = new Texture2D(image.Item2, image.Item3, (byte[])image.Item1.Clone());
            captureImage.Sprite = new Sprite("CarPhoto", UITexture.From(texture), 0, 0, texture.Width, texture.Height);
            captureImage.Color = Color.White;
            captureImage.PreserveAspect = true;
        }
        HubUI.Show(reviewWindow, true);
    }

    /// <summary>Writes the photo; the confirmation shows only when the file was written, else the reason.</summary>
    public bool OnClickSaveCapture()
    {
        if (screenShot is not { } shot)
            return false;
        // The second value has two meanings: the file's path when ok is true, the reason for the
        // failure when it is false.
        var (ok, where) = PhotoFolder.Save(shot.Pixels, shot.Width, shot.Height, Now());
        if (ok)
        {
            LastSavedPath = where;
            Log.Info("Saved the car photo to " + where);
            HubNav.Message(FactoryText.Get("UI_NOTI", "Notice"), FactoryText.Get("UI_SCREENSHOT_SAVED_AT", "Photo saved to {0}", where));
        }
        else
        {
            Log.Error("The car photo could not be saved: " + where);
            HubNav.Message(FactoryText.Get("UI_PHOTO_ERROR", "Photo not saved"), FactoryText.Get("UI_SCREENSHOT_FAILED", "The photo could not be saved: {0}", where));
        }
        return ok;
    }

    /// <summary>Saves the photo, then opens its folder; without an opener the player is told where the file is.</summary>
    public void OnClickShareCapture()
    {
        if (screenShot is not { } shot)
            return;
        // Sharing writes the photo itself, so the player need not press save first.
        var (ok, where) = PhotoFolder.Save(shot.Pixels, shot.Width, shot.Height, Now());
        if (!ok)
        {
            HubNav.Message(FactoryText.Get("UI_PHOTO_ERROR", "Photo not saved"), FactoryText.Get("UI_SCREENSHOT_FAILED", "The photo could not be saved: {0}", where));
            return;
        }
        LastSavedPath = where;
        if (!PhotoFolder.Open(Path.GetDirectoryName(where)!))
            HubNav.Message(FactoryText.Get("UI_NOTI", "Notice"), FactoryText.Get("UI_SCREENSHOT_SAVED_AT", "Photo saved to {0}", where));
    }

    public void OnClickAR() =>
        HubNav.Message(FactoryText.Get("UI_NOTI", "Notice"), FactoryText.Get("UI_AR_COMING_SOON", "The AR view is coming soon."));

    public void OnClickCloseReview()
    {
        HubUI.Show(reviewWindow, false);
        HubUI.Show(btnCapture, true);
    }

    public void OnClickBack()
    {
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.OnClickBack();
    }

    public override bool OnBackClick()
    {
        // Switches the scene's camera orbit off before the usual back handling runs.
        if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!._camOrbit is { } orbit)
            orbit.Enabled = false;
        return base.OnBackClick();
    }
}
