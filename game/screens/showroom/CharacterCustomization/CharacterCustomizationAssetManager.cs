using System.Globalization;
using Veltrace.Config;
using Veltrace.Game.App.Content;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>
/// The outfit, category and collision data of each body type, made from the garment table: one outfit per
/// garment (table order, so saved indexes stay valid while the table keeps its order), one category per
/// garment type, and the pieces of each outfit shaped for that body. Made once per body type.
/// </summary>
public static class CharacterCustomizationAssetManager
{
    public const string FemaleOutfits = "OutfitModels_Female";
    public const string MaleOutfits = "OutfitModels_Male";
    public const string FemaleCategories = "OutfitsCategoryData_Female";
    public const string MaleCategories = "OutfitsCategoryData_Male";
    public const string FemaleCollision = "OutfitsCollisionData/OutfitsCollision_Female";
    public const string MaleCollision = "OutfitsCollisionData/OutfitsCollision_Male";

    /// <summary>The three lists of one body type.</summary>
    public sealed record Library(List<OutfitAsset> Outfits, List<OutfitCategoryAsset> Categories, OutfitsCollisionAsset Collision);

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Library> Made = new(StringComparer.Ordinal);

    /// <summary>Where each body type's data comes from; the garment table by default.</summary>
    public static Func<CharacterBuilder.CharacterType, Library> Source { get; set; } = FromGarmentTable;

    public static string OutfitsFolder(CharacterBuilder.CharacterType type) => type == CharacterBuilder.CharacterType.FEMALE ? FemaleOutfits : MaleOutfits;

    public static string CategoriesFolder(CharacterBuilder.CharacterType type) => type == CharacterBuilder.CharacterType.FEMALE ? FemaleCategories : MaleCategories;

    public static string CollisionName(CharacterBuilder.CharacterType type) => type == CharacterBuilder.CharacterType.FEMALE ? FemaleCollision : MaleCollision;

    public static List<OutfitAsset> GetOutfitAssets(CharacterBuilder.CharacterType type) => Source(type).Outfits;

    public static List<OutfitCategoryAsset> GetOutfitCategoryAsset(CharacterBuilder.CharacterType type) => Source(type).Categories;

    public static OutfitsCollisionAsset GetOutfitsCollisionAsset(CharacterBuilder.CharacterType type) => Source(type).Collision;

    public static string GetIconGeneratorPath(string name) => "Assets/CharacterCustomization/GeneratedAssets/" + name + ".png";

    /// <summary>The garment type of a design id: the two digits after the first three.</summary>
    public static PlayerEnumConstant.CharacterPartTypeConstant TypeOf(uint id)
    {
        string digits = id.ToString(CultureInfo.InvariantCulture);
        return digits.Length < 5 ? PlayerEnumConstant.CharacterPartTypeConstant.None
            : (PlayerEnumConstant.CharacterPartTypeConstant)int.Parse(digits.AsSpan(3, 2), CultureInfo.InvariantCulture);
    }

    /// <summary>The bone each category's camera frames, and how close.</summary>
    private static (string Bone, float Zoom) Framing(PlayerEnumConstant.CharacterPartTypeConstant type) => type switch
    {
        PlayerEnumConstant.CharacterPartTypeConstant.Shirt or PlayerEnumConstant.CharacterPartTypeConstant.Backwear => ("Chest", 28f),
        PlayerEnumConstant.CharacterPartTypeConstant.Pant => ("UpperLeg_L", 30f),
        PlayerEnumConstant.CharacterPartTypeConstant.Shoes => ("Foot_L", 22f),
        PlayerEnumConstant.CharacterPartTypeConstant.Suit => ("Spine", 45f),
        PlayerEnumConstant.CharacterPartTypeConstant.Handwear => ("Hand_L", 22f),
        _ => ("Head", 18f),
    };

    private static Library FromGarmentTable(CharacterBuilder.CharacterType type)
    {
        bool female = type == CharacterBuilder.CharacterType.FEMALE;
        string key = OutfitsFolder(type);
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var made)) return made;
            DriverAssetFactory.RegisterAssets();
            var categories = new Dictionary<PlayerEnumConstant.CharacterPartTypeConstant, OutfitCategoryAsset>();
            var outfits = new List<OutfitAsset>();
            var types = new List<PlayerEnumConstant.CharacterPartTypeConstant>();
            foreach (var garment in QKConfigManager.configCharacter?.Records ?? [])
            {
                var t = TypeOf(garment.id);
                if (!categories.TryGetValue(t, out var category))
                {
                    var (bone, zoom) = Framing(t);
                    categories[t] = category = new OutfitCategoryAsset
                    {
                        categoryName = t.ToString(),
                        sortingOrder = 100 - (int)t,
                        targetBoneName = bone,
                        categoryZoom = zoom,
                    };
                }
                string piece = DriverAssetFactory.PieceKey(female, garment.assetName);
                outfits.Add(new OutfitAsset
                {
                    outfitName = garment.assetName,
                    sortingOrder = garment.rarity,
                    outfitCategoryAsset = category,
                    outfitPieceReferences = [piece],
                    outfitPieceNames = [piece],
                });
                types.Add(t);
            }
            made = new Library(outfits, categories.Values.ToList(), OutfitsCollisionAsset.Of(outfits.Count, Exclusions(outfits, types)));
            Made[key] = made;
            return made;
        }
    }

    /// <summary>
    /// A suit covers shirt and trousers; the full helmet (the third hat) leaves no room for hair, glasses or a
    /// mask; the full face mask (the third mask) none for glasses.
    /// </summary>
    public static IEnumerable<(int, int)> Exclusions(IReadOnlyList<OutfitAsset> outfits, IReadOnlyList<PlayerEnumConstant.CharacterPartTypeConstant> types)
    {
        static bool Third(OutfitAsset o) => o.outfitName.EndsWith("_03", StringComparison.Ordinal);
        for (int i = 0; i < outfits.Count; i++)
        {
            for (int j = i + 1; j < outfits.Count; j++)
            {
                var (a, b) = (types[i], types[j]);
                if (Excludes(a, Third(outfits[i]), b) || Excludes(b, Third(outfits[j]), a))
                    yield return (i, j);
            }
        }
    }

    private static bool Excludes(PlayerEnumConstant.CharacterPartTypeConstant type, bool third, PlayerEnumConstant.CharacterPartTypeConstant other) => type switch
    {
        PlayerEnumConstant.CharacterPartTypeConstant.Suit => other is PlayerEnumConstant.CharacterPartTypeConstant.Shirt or PlayerEnumConstant.CharacterPartTypeConstant.Pant,
        PlayerEnumConstant.CharacterPartTypeConstant.Hat when third => other is PlayerEnumConstant.CharacterPartTypeConstant.Hair or PlayerEnumConstant.CharacterPartTypeConstant.Glasses or PlayerEnumConstant.CharacterPartTypeConstant.Mask,
        PlayerEnumConstant.CharacterPartTypeConstant.Mask when third => other is PlayerEnumConstant.CharacterPartTypeConstant.Glasses,
        _ => false,
    };
}
