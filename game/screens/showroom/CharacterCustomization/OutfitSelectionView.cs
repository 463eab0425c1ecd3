/*
 * Builds the outfit picker once and keeps its views in order. Update calls Build each frame until
 * the driver's controller, the templates and the category parents are there; _built then stops
 * further tries. Build makes a toggle and a hidden container per category, opens the first visible
 * category, and then adds the outfit views. Categories must come first, because each outfit finds
 * its container through its category's view.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>
/// The dressing scene's outfit picker: one toggle per category (highest sorting order first, the first visible
/// one on) and, per category, the outfit views: visible before hidden, unlocked before locked, then by sorting order.
/// </summary>
public sealed class OutfitSelectionView : Behaviour
{
    public Func<Transform, OutfitCategoryView>? outfitCategoryViewTemplate;
    public Func<Transform, OutfitCategoryContainerView>? outfitCategoryContainerViewTemplate;
    public Func<Transform, OutfitView>? outfitViewTemplate;
    public Transform? outfitCategoryViewsParent;
    public Transform? outfitCategoryContainerParent;
    public Transform? outfitViewsParent;
    public List<OutfitCategoryView> outfitCategoryViewList = new();
    public List<OutfitView> outfitViewList = new();

    private bool _built;

    // The driver may be spawned after this view starts: the picker is built once its controller is there.
    protected override void Update()
    {
        if (!_built)
            Build();
    }

    public void Build()
    {
        if (_built)
            return;
        var controller = CharacterCustomizationFinderManager.GetCharacterBuilder()?.outfitController;
        // Returns before anything is made, so the next frame can simply try again.
        // outfitViewsParent is not required, as it is only a fallback.
        if (controller is null || outfitCategoryViewTemplate is null || outfitCategoryContainerViewTemplate is null || outfitViewTemplate is null
            || outfitCategoryViewsParent is null || outfitCategoryContainerParent is null)
            return;
        // Set before the views are made, so a build that throws halfway does not add a second set
        // next frame.
        _built = true;
        var group = outfitCategoryViewsParent.GameObject.GetComponent<ToggleGroup>() ?? outfitCategoryViewsParent.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < controller.numOutfitCategoryModels; i++)
        {
            var category = controller.GetOutfitCategoryModel(i)!;
            var view = outfitCategoryViewTemplate(outfitCategoryViewsParent);
            if (view.changeToggle is not null) view.changeToggle.Group = group;
            view.Initialize(category);
            view.Transform.LocalScale = System.Numerics.Vector3.One;
            view.GameObject.SetActive(!category.isInvisible);
            var container = outfitCategoryContainerViewTemplate(outfitCategoryContainerParent);
            container.GameObject.SetActive(false);
            view.targetOutfitCategoryContainerView = container;
            outfitCategoryViewList.Add(view);
        }
        // The sort is stable, so categories with equal sorting order keep the controller's order.
        outfitCategoryViewList = outfitCategoryViewList.OrderByDescending(v => v.outfitCategoryAsset!.sortingOrder).ToList();
        for (int i = 0; i < outfitCategoryViewList.Count; i++)
            outfitCategoryViewList[i].Transform.SetSiblingIndex(i);
        var first = outfitCategoryViewList.FirstOrDefault(v => !v.outfitCategoryAsset!.isInvisible);
        foreach (var view in outfitCategoryViewList)
        {
            // Ends with the toggles off without running their listeners, so no category becomes
            // current before the first one is chosen.
            view.changeToggle?.SetIsOnWithoutNotify(true);
            view.changeToggle?.SetIsOnWithoutNotify(false);
        }
        if (first?.changeToggle is { } toggle)
            toggle.IsOn = true;
        // Also opens the category when its view has no toggle. If the toggle already ran the
        // handler, a second call sets the same state.
        first?.HandleCategoryToggle(true);
        for (int i = 0; i < controller.numOutfitModels; i++)
        {
            var outfit = controller.GetOutfitModel(i)!;
            var home = outfitCategoryViewList.FirstOrDefault(v => v.outfitCategoryAsset == outfit.outfitCategoryAsset)?.targetOutfitCategoryContainerView;
            // Prefers the container's inner parent, then the container itself, then the shared
            // parent; an outfit with none of these gets no view.
            var under = home?.outfitCategoryContainerParent ?? home?.Transform ?? outfitViewsParent;
            if (under is null)
                continue;
            var view = outfitViewTemplate(under);
            view.Initialize(outfit);
            view.Transform.LocalScale = System.Numerics.Vector3.One;
            view.GameObject.SetActive(true);
            outfitViewList.Add(view);
        }
        // False sorts before true: a visible, unlocked outfit with order 1 comes before a visible,
        // locked one with order 9, and both come before a hidden one.
        SortViews(outfitViewList.OrderBy(v => v.outfitAsset!.isInvisible).ThenBy(v => v.outfitAsset!.isLocked).ThenByDescending(v => v.outfitAsset!.sortingOrder));
    }

    /// <summary>Orders the outfit views by sorting order alone.</summary>
    public void SortViewsBySortingOrder() => SortViews(outfitViewList.OrderByDescending(v => v.outfitAsset!.sortingOrder));

    /// <summary>
    /// Stores the new order and applies it to the transforms, so the list and the sibling order
    /// agree.
    /// </summary>
    private void SortViews(IEnumerable<OutfitView> order)
    {
        outfitViewList = order.ToList();
        for (int i = 0; i < outfitViewList.Count; i++)
            outfitViewList[i].Transform.SetSiblingIndex(i);
    }
}
