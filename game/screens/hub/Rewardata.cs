/*
 * Turns a reward text of three numbers into the name, icon, atlas and quantity line that a cell or
 * list row draws. Parse reads the numbers and, only when all three are good, lets Describe choose
 * the display fields by type, mostly from the design tables. Name and Prefixed put the table's
 * name keys into the player's language. Bad text throws nothing: it gives an object with IsValid
 * false and blank display fields, so callers can draw it without a null check.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Hub;

/// <summary>One reward parsed from "type,id,amount", with what a cell needs to draw it.</summary>
public sealed class Rewardata
{
    /// <summary>
    /// The text as it was passed in, before spaces and quotes are trimmed.
    /// </summary>
    public string rewardStr = "";
    public int type;
    public uint id;
    public int amount;
    public bool isLock;
    public bool isClaim;
    public int ParentRewardID;
    /// <summary>
    /// Describe sets this for types 110, 115, 116 and 117 only, even when the record is missing.
    /// </summary>
    public bool have3dObject;
    public string rewardName = "";
    /// <summary>
    /// Describe leaves this default for currencies, type 4 and types it does not know.
    /// </summary>
    public AtlasName atlas = AtlasName.Common;
    public string iconName = "";

    /// <summary>
    /// Says that the three numbers were read, not that the type or id is known: "999,1,1" is valid
    /// yet has an empty name and icon.
    /// </summary>
    public bool IsValid { get; private set; }

    public static Rewardata Parse(string text, bool isClaim = false, bool isLock = false, int parent = 0)
    {
        // The flags and parent are copied from the arguments and have no part in the parsing.
        var data = new Rewardata { rewardStr = text, isClaim = isClaim, isLock = isLock, ParentRewardID = parent };
        // Outer spaces go first, then quotes, so a quoted table cell works: "110,5,2" in quotes
        // gives type 110, id 5, amount 2, icon "IC_5" and quantity "×2". Parts after the third are
        // ignored.
        var parts = text.Trim().Trim('"').Split(',');
        // The checks stop at the first failure but write straight into the fields. "2,x,5"
        // therefore leaves type 2 with id and amount 0, so a filled type alone does not prove a
        // good parse. A negative id fails too, because id is unsigned.
        if (parts.Length >= 3 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out data.type)
            && uint.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out data.id)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out data.amount))
        {
            data.IsValid = true;
            data.Describe();
        }
        return data;
    }

    // Names and icons come from the design tables; a record that is missing leaves the kind's plain name.
    private void Describe()
    {
        // A type without a case keeps the defaults: empty name, empty icon and the Common atlas.
        switch (type)
        {
            case 1:
                (rewardName, iconName) = id switch
                {
                    1 => ("Gem", "IC_Gem"),
                    2 => ("Coin", "IC_Coin"),
                    3 => ("Rimstorm Coin", "icon_currency_420"),
                    // The event coin's currency number in reward texts of the event's own tables.
                    10 => (HubText.Get("UI_RIMSTORM_COIN", "Rimstorm Coin"), "IC_RimstormCoin"),
                    _ => ("", ""),
                };
                break;
            case 2:
                // A pool that is missing or has no asset name borrows the free chest from the shop
                // atlas, so it still has an icon.
                var pool = QKConfigManager.ConfigRandomPool?.GetConfigByID(id);
                rewardName = Name(pool?.name, LocalizationCategory.Shop, HubText.Get("UI_RANDOM_POOL", "Mystery Pack"));
                (atlas, iconName) = string.IsNullOrEmpty(pool?.assetName) ? (HubAtlas.Shop, "IC_ChestFree") : (HubAtlas.RandomPool, pool.assetName);
                break;
            case 4:
                (rewardName, iconName) = ("EP ", "IC_EP");
                break;
            case 110:
                // The icon name is made from the id, not from the record, so a missing part record
                // costs only the name.
                var part = QKConfigManager.configCarPart?.GetBeanByID(id);
                rewardName = Name(part?.name, LocalizationCategory.Cars, "Part");
                (atlas, iconName, have3dObject) = (AtlasName.Cars, "IC_" + id.ToString(CultureInfo.InvariantCulture), true);
                break;
            case 115:
                // Without a record the name is just "Paint" and the icon name is empty; types 116,
                // 117, 130 and 131 follow the same pattern.
                var paint = QKConfigManager.configCarPaint?.GetBeanByID(id);
                (rewardName, atlas, iconName, have3dObject) = (Prefixed("Paint", paint?.name, LocalizationCategory.Cars), HubAtlas.CarPaint, paint?.assetName ?? "", true);
                break;
            case 116:
                var wrap = QKConfigManager.configCarWrap?.GetBeanByID(id);
                (rewardName, atlas, iconName, have3dObject) = (Prefixed("Wrap", wrap?.name, LocalizationCategory.Cars), HubAtlas.CarWrapIcon, wrap?.icon ?? "", true);
                break;
            case 117:
                var nitro = QKConfigManager.configNitroBoost?.GetBeanByID(id);
                (rewardName, atlas, iconName, have3dObject) = (Prefixed("Nitro", nitro?.name, LocalizationCategory.Cars), HubAtlas.CarNitroIcon, nitro?.icon ?? "", true);
                break;
            case 120:
                var box = QKConfigManager.configVexbox?.GetBeanByID(id);
                // The enum member's name becomes the end of the icon name, so renaming a
                // VexboxType member changes which icon is asked for.
                var kind = Enum.IsDefined(typeof(VexboxType), id) ? ((VexboxType)id).ToString() : "";
                (rewardName, atlas, iconName) = (Name(box?.name, LocalizationCategory.Shop, "Vexbox"), HubAtlas.Shop, "IC_Chest" + kind);
                break;
            case 121:
                var consumable = QKConfigManager.configConsumable?.GetBeanByID(id);
                (rewardName, atlas, iconName) = (Name(consumable?.name, LocalizationCategory.Shop, "Consumable"), HubAtlas.Consumable, consumable?.icon ?? "");
                break;
            case 130:
                var avatar = QKConfigManager.configAvatar?.GetBeanByID(id);
                (rewardName, atlas, iconName) = (Prefixed("Avatar", avatar?.name, LocalizationCategory.UI), HubAtlas.Avatar, avatar?.assetName ?? "");
                break;
            case 131:
                var frame = QKConfigManager.configFrame?.GetBeanByID(id);
                (rewardName, atlas, iconName) = (Prefixed("Frame", frame?.name, LocalizationCategory.UI), HubAtlas.Frame, frame?.assetName ?? "");
                break;
        }
    }

    /// <summary>A table name key in the player's language; the key's category first, then without one.</summary>
    private static string Name(string? key, LocalizationCategory category, string fallback)
    {
        if (string.IsNullOrEmpty(key))
            return fallback;
        // The empty default makes a missing translation visible by its length. The second lookup
        // then passes the key as its own default.
        var text = HubText.Get(key, category, "");
        return text.Length > 0 ? text : HubText.Get(key, key);
    }

    // "Paint: Factory Finish"; without a record, the kind alone.
    private static string Prefixed(string kind, string? key, LocalizationCategory category) =>
        string.IsNullOrEmpty(key) ? kind : kind + ": " + Name(key, category, key);

    /// <summary>The quantity line of a cell: "×N", empty for a single item.</summary>
    public string QuantityText => amount > 1 ? "×" + amount.ToString("N0", CultureInfo.InvariantCulture) : "";
}
