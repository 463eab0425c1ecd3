/*
 * Connects the player's inventory, the recycling grid and the garage stage. Enabling the panel
 * uncovers the stage, sets up the grid once and calls ChangeViewByType, which the type tabs use
 * too: it reframes the camera and reloads the list. A clicked cell returns through
 * CallBackClickView, which sends its garment to the stage with the framing in force. Saving reads
 * the outfit from the stage, not from the grid, and the worn list is replaced only by the ids in
 * the server's answer.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Showroom.Preview;
using Veltrace.Game.Screens.Social;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;
using Fn = Veltrace.Protocol.Constants.PlayFabConstant.FunctionName;
using Type = Veltrace.Config.PlayerEnumConstant.CharacterPartTypeConstant;

namespace Veltrace.Game.Screens.Showroom.Character;

/// <summary>
/// The driver panel of the inventory: garments of one type in a grid, tried on the driver on the preview stage,
/// framed per type or in full, and the outfit on the driver saved with "CharacterUpdate". Try-ons stay on the
/// driver only; the worn list changes when the server's answer comes.
/// </summary>
public sealed class CharacterView : Behaviour
{
    public sealed class CameraTrans
    {
        public Vector3 trans;
        public Vector3 rot;
        public float fov = 30f;

        public CameraTrans(Vector3 trans, Vector3 rot, float fov)
        {
            this.trans = trans;
            this.rot = rot;
            this.fov = fov;
        }
    }

    public RecyclingGridView? _clothLoopGridView;
    /// <summary>
    /// The framing in force: CamTrans writes this and the next two fields, and Framing copies them
    /// into each request, so trying on a garment keeps the current camera.
    /// </summary>
    public Vector3 _camPreviewOffset;
    public Vector3 _camPreviewRotation;
    public float _fiewOfView = 4f;
    public TabController? _sideButtonTabCtrler;
    public GameObject? _firstTabObj;
    public GameObject? _noClothMessageObj;
    public List<NFTCharacterInventory> _clothData = new();
    public bool _isInitGridView;
    /// <summary>
    /// The cell last marked as on the driver, kept so that its border can be cleared before another
    /// is marked. Cells report themselves through SubcribeChoosing.
    /// </summary>
    public ClothItemVO? _previoursClothItem;
    public Type _previewingType = Type.None;

    // Framings of the driver on the stand (camera local to the stage; the driver faces the camera and the key light,
    // and stands a little left of centre, between the type tabs and the garment grid).
    public CameraTrans camShirt = new(new(0.1f, 1.3f, -2.4f), new(3f, 0f, 0f), 30f);
    public CameraTrans camPant = new(new(0.12f, 0.62f, -2.8f), new(0f, 0f, 0f), 30f);
    public CameraTrans camHair = new(new(0.08f, 1.55f, -2.6f), new(0f, 0f, 0f), 30f);
    public CameraTrans camshoes = new(new(0.08f, 0.4f, -1.9f), new(12f, 0f, 0f), 30f);
    public CameraTrans camFace = new(new(0.07f, 1.55f, -2.2f), new(0f, 0f, 0f), 30f);
    public CameraTrans camSuit = new(new(0.2f, 1.05f, -5.6f), new(0f, 0f, 0f), 30f);
    public CameraTrans camPreview = new(new(-1.3f, 1.1f, -3.9f), new(3f, 18f, 0f), 30f);
    public CameraTrans camFullPreview = new(new(0f, 1.2f, -5.6f), new(0f, 0f, 0f), 28f);

    /// <summary>The garage's stage operations; the scene's manager by default.</summary>
    public static Func<GarageSceneManager?> Garage { get; set; } = () => GarageSceneManager.IsInstanceValid() ? GarageSceneManager.Instance : null;

    private Image? _screenGround;
    private Color _screenGroundColor;
    private bool _backgroundWasOn;

    protected override void OnEnable()
    {
        base.OnEnable();
        SeeTheStage(true);
        OnShown();
    }

    protected override void OnDisable()
    {
        Garage()?.HidePreviewSystem();
        SeeTheStage(false);
        base.OnDisable();
    }

    /// <summary>The screen around the panel and the garage's backdrop let the stage behind them through while the driver shows.</summary>
    private void SeeTheStage(bool on)
    {
        var garage = Garage();
        if (on)
        {
            _screenGround = GameObject.GetComponentInParent<UIView>()?.GetComponent<Image>();
            if (_screenGround is not null)
            {
                // Saved before it is cleared, so calls with true and false must alternate: a
                // second true in a row would store the transparent color as the one to restore.
                _screenGroundColor = _screenGround.Color;
                _screenGround.Color = new Color(0f, 0f, 0f, 0f);
            }
            // Remembered so that a backdrop that was already off stays off when the panel closes;
            // without a garage this is false.
            _backgroundWasOn = garage?.garageBackground is { ActiveSelf: true };
            garage?.garageBackground?.SetActive(false);
            return;
        }
        // The image belongs to a parent view, which may already be destroyed when this panel is
        // disabled.
        if (_screenGround is not null && !_screenGround.IsDestroyed)
            _screenGround.Color = _screenGroundColor;
        _screenGround = null;
        if (_backgroundWasOn)
            garage?.garageBackground?.SetActive(true);
    }

    public void OnShown()
    {
        if (!_isInitGridView)
        {
            if (_clothLoopGridView is not null)
            {
                _clothLoopGridView.AddTemplate(ClothItemVO.Template, ClothItemVO.Build);
                // The grid starts with no rows; ChangeViewByType, at the end of OnShown, sets the
                // real count.
                _clothLoopGridView.Initialize(0, OnGetItemClothByIndex);
                _clothLoopGridView.RefreshAllShownItems();
            }
            _isInitGridView = true;
        }
        else
        {
            // The panel may have been left in full view, so that mode ends before a type is framed
            // again.
            Garage()?.HideFullCharracterPreview();
        }
        if (_sideButtonTabCtrler is not null && _firstTabObj?.GetComponent<TabButton>() is { } first)
            _sideButtonTabCtrler.selectTabButton(first);
        // None is the state before a type is first chosen; after that the field keeps a real type,
        // which the next line reloads.
        if (_previewingType == Type.None)
            _previewingType = Type.Suit;
        ChangeViewByType(_previewingType);
    }

    public void ChangeViewByType(Type type)
    {
        _previoursClothItem?.isChoosing(false);
        _previewingType = type;
        UpdateCam();
        // A copy, so the indexes the grid works with stay tied to this list until the next reload.
        // It must be replaced before the count is set, because the grid's rows are filled by index
        // from _clothData.
        _clothData = new List<NFTCharacterInventory>(PlayerDataManager.Instance.Inventory.GetCharacterDataByType(type));
        _clothLoopGridView?.SetItemCount(_clothData.Count, true);
        _clothLoopGridView?.RefreshAllShownItems();
        HubUI.Show(_noClothMessageObj, _clothData.Count == 0);
    }

    /// <summary>
    /// Suit and the types without a preset, such as Hat or Mask, share camSuit, which stands
    /// farthest back of the type framings.
    /// </summary>
    private void UpdateCam() => CamTrans(_previewingType switch
    {
        Type.Shirt => camShirt,
        Type.Pant => camPant,
        Type.Shoes => camshoes,
        Type.Hair => camHair,
        Type.Face => camFace,
        _ => camSuit,
    });

    /// <summary>
    /// Builds a new request per call, so category names added for one click do not carry over to
    /// the next. Callers that name no garment pass 0.
    /// </summary>
    private CharacterPreviewData Framing(uint itemId) => new()
    {
        camOffset = _camPreviewOffset,
        camRotation = _camPreviewRotation,
        fiewOfView = _fiewOfView,
        enableCamMotionCtrl = false,
        enableBaseRotate = true,
        itemID = itemId,
    };

    public void CamTrans(CameraTrans preset)
    {
        _camPreviewOffset = preset.trans;
        _camPreviewRotation = preset.rot;
        _fiewOfView = preset.fov;
        Garage()?.ShowPreviewCharacter(Framing(0));
    }

    public RecyclingListItem? OnGetItemClothByIndex(RecyclingView grid, int index)
    {
        if (index < 0 || index >= _clothData.Count)
            return null;
        var row = grid.NewItem(ClothItemVO.Template);
        // Binding a garment the driver already wears calls SubcribeChoosing at once, so
        // _previoursClothItem can be set without a click.
        row.GetComponent<ClothItemVO>()?.SetItemData(_clothData[index], CallBackClickView, SubcribeChoosing);
        return row;
    }

    public void SubcribeChoosing(ClothItemVO cell) => _previoursClothItem = cell;

    public void CallBackClickView(NFTCharacterInventory garment, ClothItemVO cell)
    {
        var data = Framing(garment.ID);
        // A suit and separate shirt or trousers exclude each other, so trying on one names the
        // other for the stage to clear: a shirt clears Suit but leaves Pant. The strings must
        // match the outfits' categoryName values, which are the type enum's member names.
        switch (CharacterCustomization.CharacterCustomizationAssetManager.TypeOf(garment.ID))
        {
            case Type.Suit:
                data.listCategoryNameForClear.Add("Shirt");
                data.listCategoryNameForClear.Add("Pant");
                break;
            case Type.Pant:
            case Type.Shirt:
                data.listCategoryNameForClear.Add("Suit");
                break;
        }
        // The old border goes first: isChoosing(true) makes the clicked cell the new
        // _previoursClothItem, so in the reverse order this call would clear the border just
        // shown.
        _previoursClothItem?.isChoosing(false);
        cell.isChoosing(true);
        Garage()?.ShowPreviewCharacter(data);
    }

    public void OnClickShirt() => ChangeViewByType(Type.Shirt);

    public void OnClickPant() => ChangeViewByType(Type.Pant);

    public void OnClickShoes() => ChangeViewByType(Type.Shoes);

    public void OnClickSuit() => ChangeViewByType(Type.Suit);

    public void OnClickHair() => ChangeViewByType(Type.Hair);

    public void OnClickFace() => ChangeViewByType(Type.Face);

    /// <summary>
    /// Changes the framing but not _previewingType, so the grid keeps its list and the next
    /// ChangeViewByType returns to the type's own camera.
    /// </summary>
    public void OnclickPreview() => CamTrans(camPreview);

    public void OnclickFullPreview()
    {
        Garage()?.ShowFullCharracterPreview();
        CamTrans(camFullPreview);
    }

    /// <summary>
    /// Drops the try-ons and dresses the driver in the saved outfit: everything comes off, then
    /// each worn id is shown in turn with the current framing.
    /// </summary>
    public void ShowUsedCloth()
    {
        var garage = Garage();
        if (garage is null)
            return;
        var data = Framing(0);
        garage.RemoveAllCharacterOutfit();
        // ToList gives the loop its own copy, so a change to the worn list meanwhile cannot break
        // the enumeration.
        foreach (uint id in PlayerDataManager.Instance.Inventory.GetCharacterModel().UsingClothes.ToList())
        {
            data.itemID = id;
            garage.ShowPreviewCharacter(data);
        }
    }

    public void OnClickSave()
    {
        // The ids cover the whole outfit on the stage, so try-ons made under other tabs are saved
        // too.
        var request = new RequestCharacterUpdate { ClothIDs = Garage()?.GetCharacterPreviewingIds() ?? new List<uint>() };
        PlayFabManager.Instance.ExecuteFunctions(Fn.CharacterUpdate, request, CallBackUpdateCharacterData, true);
    }

    public void CallBackUpdateCharacterData(bool success, object? answer)
    {
        // The answer may arrive after the panel is gone, hence IsDestroyed. A failed call or
        // another kind of answer leaves the worn list as it was.
        if (!success || answer is not ResponseCharacterUpdate response || IsDestroyed)
            return;
        // A missing list in the answer counts as wearing nothing.
        PlayerDataManager.Instance.Inventory.GetCharacterModel().UsingClothes = new List<uint>(response.ClothIDs ?? []);
        Log.Info("Character saved: wearing " + string.Join(", ", response.ClothIDs ?? []));
        UIManager.Instance?.AlertManager?.ShowAlertMessage(HubText.Get("UI_SAVE_SUCCESS", "Outfit saved"), AlertType.Normal);
        // Must follow the assignment above: rebinding the cells reads their ticks from the new
        // worn list.
        ChangeViewByType(_previewingType);
        // Clears the remembered border; the refresh below marks the cells again from what the
        // stage reports.
        _previoursClothItem?.isChoosing(false);
        _clothLoopGridView?.RefreshAllShownItems();
    }
}
