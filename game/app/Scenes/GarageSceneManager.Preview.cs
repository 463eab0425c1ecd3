using Veltrace.Engine;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Showroom.Preview;

namespace Veltrace.Game.App.Scenes;

/// <summary>The garage's preview stage operations: items shown on a car, the driver dressed and framed.</summary>
public sealed partial class GarageSceneManager
{
    /// <summary>The preview stage; the scene builds it.</summary>
    public PreviewSystemManager? previewSystem;

    /// <summary>Where the home screen places the driver, dressed in what the player wears.</summary>
    public Transform? characterSpot;

    private CarPreviewData? _keptCarPreview;

    private void ShowStage(bool show) => previewSystem?.GameObject.SetActive(show);

    /// <summary>Beside the screen's own panels: camera fixed, stand turnable. None shows the kept request again.</summary>
    public void ShowCarPreview(CarPreviewData? previewData)
    {
        if (previewData is not null)
        {
            previewData.enableCamMotionCtrl = false;
            previewData.enableBaseRotate = true;
            _keptCarPreview = previewData.Copy();
            ShowStage(true);
            previewSystem?.ShowCarWithPart(previewData);
        }
        else if (_keptCarPreview is not null)
        {
            ShowStage(true);
            previewSystem?.ShowCarWithPart(_keptCarPreview.Copy());
        }
        ShowStage(previewData is not null || _keptCarPreview is not null);
        HideView(UIViewName.PreviewView);
    }

    public void HidePreviewSystem() => ShowStage(false);

    /// <summary>The full-screen preview: camera movable, stand fixed.</summary>
    public void ShowFullCarPreview(CarPreviewData previewData)
    {
        ArgumentNullException.ThrowIfNull(previewData);
        previewData.enableCamMotionCtrl = true;
        previewData.enableBaseRotate = false;
        ShowView(UIViewName.PreviewView, null);
        ShowStage(true);
        previewSystem?.ShowCarWithPart(previewData);
    }

    public void ShowFullCharracterPreview()
    {
        ShowStage(true);
        previewSystem?.ChangeCharacterPreviewMode(true);
        ShowView(UIViewName.PreviewView, null);
    }

    public void HideFullCharracterPreview()
    {
        ShowStage(true);
        previewSystem?.ChangeCharacterPreviewMode(false);
    }

    public void ShowPreviewCharacter(CharacterPreviewData data)
    {
        ShowStage(true);
        previewSystem?.ChangeCharacterOutfit(data);
    }

    public List<uint> GetCharacterPreviewingIds() => previewSystem?.GetIDsPreviewing() ?? new List<uint>();

    public void RemoveAllCharacterOutfit() => previewSystem?.RemoveAllCharacterOutfit();

    /// <summary>The driver at the garage's own spot, dressed in the worn list.</summary>
    public void PlaceDriverAtSpot()
    {
        if (previewSystem is not null && characterSpot is not null)
            previewSystem.SpawnCharacterToTrans(characterSpot);
    }
}
