/*
 * Hands its textures and index to the decal library when clicked, and colours itself by comparing
 * its own index with the chosen one.
 */
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>One category tab of the decal library.</summary>
public sealed class WSDecalList : Behaviour
{
    public static readonly Color ChosenLabel = new(0x23 / 255f, 0x28 / 255f, 0x2C / 255f, 1f);

    public List<Texture2D> LDecal = new();
    public Button? tab;
    public Color _activeTab, _deactiveTab;
    public Image? TabState;
    public int _index;
    public Text? txtDecal;
    public DecalLibraryManager? library;

    /// <summary>
    /// Call once per tab, since each call adds another click listener. It also sets the index and
    /// colours that ResetUIState compares and paints.
    /// </summary>
    public void InitDefaultData(Color spriteAct, Color spriteDeact, int index)
    {
        tab ??= GetComponent<Button>();
        tab?.OnClick.AddListener(OnClickBtn);
        TabState ??= GetComponent<Image>();
        _activeTab = spriteAct;
        _deactiveTab = spriteDeact;
        _index = index;
    }

    public void OnClickBtn()
    {
        (library ?? DecalLibraryManager.Scene())?.SetDecalData(LDecal, _index);
        // Set after the library call, because ResetUIState turns the label white whichever tab is
        // chosen.
        if (txtDecal is not null) txtDecal.Color = ChosenLabel;
    }

    public void ResetUIState(int index)
    {
        if (TabState is not null) TabState.Color = index == _index ? _activeTab : _deactiveTab;
        if (txtDecal is not null) txtDecal.Color = Color.White;
    }
}
