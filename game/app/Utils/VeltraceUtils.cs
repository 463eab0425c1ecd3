/*
 * Turns reward text from design tables or other callers into the data a card shows, and formats
 * numbers and durations for display. GetItemsUIData splits a list and hands each piece to
 * GetItemUIData, which checks and parses the three fields, then passes one container to Fill, the
 * step that looks up icon, name and rarity by item type. Nothing is cached here: each call reads
 * the design tables in QKConfigManager and the sprites in ResourceManager, so both need to be
 * loaded first for complete cards. The formatters are independent of that path and use the
 * invariant culture.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Utils;

/// <summary>Reward texts into card data, and the number and duration formats of the screens.</summary>
public static class VeltraceUtils
{
    /// <summary>
    /// Allows surrounding spaces and a leading sign but no decimal point or group separator, so "1,
    /// 20 ,3" still parses while "1.5" is rejected.
    /// </summary>
    private const NumberStyles Whole = NumberStyles.Integer;

    /// <summary>
    /// The card data of one reward entry "type,id,amount". An entry that cannot be read is logged and gives an
    /// empty container; an id with no design record gives the entry's numbers with no icon and no name.
    /// </summary>
    public static UIDataContainer GetItemUIData(string? entry)
    {
        if (string.IsNullOrEmpty(entry))
        {
            Log.Error("string input can't be null");
            return UIDataContainer.Empty();
        }
        string[] fields = entry.Split(',');
        // Exactly three fields are required, so a trailing comma as in "1,20,3," makes four and
        // rejects the entry.
        if (fields.Length != 3)
        {
            Log.Error("Format not meet requirement");
            return UIDataContainer.Empty();
        }
        if (!int.TryParse(fields[0], Whole, CultureInfo.InvariantCulture, out int type))
        {
            Log.Error("Can not parse itemType at string" + entry);
            return UIDataContainer.Empty();
        }
        // Parsing as unsigned rejects a negative id such as "-1" here, whereas type and amount
        // accept negative numbers.
        if (!uint.TryParse(fields[1], Whole, CultureInfo.InvariantCulture, out uint id))
        {
            Log.Error("Can not parse itemID at string" + entry);
            return UIDataContainer.Empty();
        }
        if (!int.TryParse(fields[2], Whole, CultureInfo.InvariantCulture, out int amount))
        {
            Log.Error("Can not parse amount item at string" + entry);
            return UIDataContainer.Empty();
        }
        // The cast accepts any integer, so a type number without an enum member gets this far and
        // ends in the default case of Fill. Rarity.None is the starting value that remains
        // whenever Fill sets no rarity.
        var data = new UIDataContainer { itemID = id, itemType = (ItemType)type, itemQuantity = amount, itemRarity = Rarity.None };
        Fill(data);
        return data;
    }

    /// <summary>A reward list: a design-table cell loses its surrounding quotes; every ';'-separated piece is an entry.</summary>
    public static List<UIDataContainer> GetItemsUIData(string? list, bool fromTable)
    {
        // Splitting an empty string still yields one piece, so a null or empty list returns one
        // empty container and a logged error, not an empty list. A closing ';' likewise adds an
        // empty container at the end.
        string text = list ?? string.Empty;
        // Left in place, the opening quote would become part of the first type field and the
        // closing one part of the last amount, and both would fail to parse.
        if (fromTable) text = text.Trim('"');
        return text.Split(';').Select(GetItemUIData).ToList();
    }

    /// <summary>
    /// Gives null when no resource manager is alive, so card data can still be built without loaded
    /// sprites.
    /// </summary>
    private static Sprite? Icon(AtlasName atlas, string name) =>
        ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetSpriteByName(atlas, name) : null;

    private static void Missing(UIDataContainer d) =>
        Log.Warning($"No design record for reward {(int)d.itemType},{d.itemID}; the card shows its amount only.");

    /// <summary>
    /// Changes the container in place. Each case sets only what its item type has; whatever it
    /// leaves alone keeps the value from GetItemUIData or the field initialisers, such as an icon
    /// scale of 1.
    /// </summary>
    private static void Fill(UIDataContainer d)
    {
        uint id = d.itemID;
        switch (d.itemType)
        {
            case ItemType.Currency:
            {
                // Currencies have no table lookup: the enum member's name is both the label and
                // the sprite suffix. An id outside the enum falls back to its digits, so an
                // undefined 999 asks for "IC_999".
                string name = Enum.IsDefined(typeof(CurrencyType), (int)id) ? ((CurrencyType)(int)id).ToString() : id.ToString(CultureInfo.InvariantCulture);
                d.itemIcon = Icon(AtlasName.Common, "IC_" + name);
                d.itemName = name;
                break;
            }
            case ItemType.RandomByPool:
                if (QKConfigManager.ConfigRandomPool?.GetConfigByID(id) is { } pool)
                {
                    d.itemIcon = Icon(AtlasName.RandomPool, pool.assetName);
                    d.itemName = pool.name;
                    d.itemRarity = (Rarity)pool.rarity;
                }
                else Missing(d);
                break;
            case ItemType.Part:
                if (QKConfigManager.configCarPart?.GetBeanByID(id) is { } part)
                {
                    // Part sprites come from GetCarSprite, keyed by the record's part and id, so
                    // the Icon helper cannot serve them and its validity check is repeated here.
                    d.itemIcon = ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetCarSprite(part.part, part.id) : null;
                    d.itemName = part.name;
                    d.itemRarity = (Rarity)part.rarity;
                    // Parts alone are enlarged; the other cases keep the scale of 1.
                    d.iconScale = 1.5f;
                }
                else Missing(d);
                break;
            case ItemType.Paint:
                if (QKConfigManager.configCarPaint?.GetBeanByID(id) is { } paint)
                {
                    d.itemIcon = Icon(AtlasName.CarPaint, paint.assetName);
                    d.itemName = paint.name;
                    d.itemRarity = (Rarity)paint.rarity;
                }
                else Missing(d);
                break;
            case ItemType.Wrap:
                if (QKConfigManager.configCarWrap?.GetBeanByID(id) is { } wrap)
                {
                    d.itemIcon = Icon(AtlasName.CarWrapIcon, wrap.icon);
                    d.itemName = wrap.name;
                    d.itemRarity = (Rarity)wrap.rarity;
                }
                else Missing(d);
                break;
            case ItemType.Nitro:
                if (QKConfigManager.configNitroBoost?.GetBeanByID(id) is { } nitro)
                {
                    d.itemIcon = Icon(AtlasName.CarNitroIcon, nitro.icon);
                    d.itemName = nitro.name;
                    d.itemRarity = (Rarity)nitro.rarity;
                }
                else Missing(d);
                break;
            case ItemType.Vexbox:
            {
                // IsDefined throws when the number's type differs from the enum's underlying type,
                // which is why the unsigned id is passed as it is here but cast to int for
                // currencies.
                string kind = Enum.IsDefined(typeof(VexboxType), id) ? ((VexboxType)id).ToString() : id.ToString(CultureInfo.InvariantCulture);
                d.itemIcon = Icon(AtlasName.Shop, "IC_Chest" + kind);
                d.itemName = QKConfigManager.configVexbox?.GetBeanByID(id)?.name ?? string.Empty;
                // The icon depends only on the id, so a box without a record keeps its icon, gets
                // an empty name and is logged.
                if (QKConfigManager.configVexbox?.GetBeanByID(id) is null) Missing(d);
                break;
            }
            case ItemType.Consumable:
                if (QKConfigManager.configConsumable?.GetBeanByID(id) is { } consumable)
                {
                    d.itemIcon = Icon(AtlasName.Shop, consumable.icon);
                    d.itemName = consumable.name;
                    d.itemRarity = (Rarity)consumable.rarity;
                }
                else Missing(d);
                break;
            case ItemType.Avatar:
                // Avatars and frames take no rarity from their records, so theirs stays
                // Rarity.None.
                if (QKConfigManager.configAvatar?.GetBeanByID(id) is { } avatar)
                {
                    d.itemIcon = Icon(AtlasName.Avatar, avatar.assetName);
                    d.itemName = avatar.name;
                }
                else Missing(d);
                break;
            case ItemType.Frame:
                if (QKConfigManager.configFrame?.GetBeanByID(id) is { } frame)
                {
                    d.itemIcon = Icon(AtlasName.Frame, frame.assetName);
                    d.itemName = frame.name;
                }
                else Missing(d);
                break;
            case ItemType.TicketEvent:
                d.itemIcon = Icon(AtlasName.Common, "IC_Ticket");
                d.itemName = "Rerevev Ticket";
                d.itemRarity = Rarity.Epic;
                break;
            // Types without a case of their own get a generic icon and name, with no warning
            // logged.
            default:
                d.itemIcon = Icon(AtlasName.Common, "IC_Veltrace");
                d.itemName = "Veltrace";
                break;
        }
    }

    /// <summary>The card background of a rarity (column bg3); a rarity with no record gets the no-rarity card.</summary>
    public static Sprite? getRewardRarityBG(int rarity) => Icon(AtlasName.Cards, RarityBackground(rarity, 3));

    /// <summary>
    /// Same lookup as getRewardRarityBG, but reading column bg4.
    /// </summary>
    public static Sprite? getRewardRarityBG4(int rarity) => Icon(AtlasName.Cards, RarityBackground(rarity, 4));

    /// <summary>
    /// Returns a sprite name, not a sprite. Style 3 selects bg3 and any other number bg4, while the
    /// fallback name carries the style as given: rarity -1 with style 4 gives "BG_Norarity_4".
    /// </summary>
    public static string RarityBackground(int rarity, int style)
    {
        string none = "BG_Norarity_" + style.ToString(CultureInfo.InvariantCulture);
        if (rarity == -1) return none;
        var record = QKConfigManager.configRarity?.GetBeanByID(rarity);
        // Covers both a table that is not loaded and a rarity without a row.
        if (record is null) return none;
        return style == 3 ? record.bg3 : record.bg4;
    }

    /// <summary>One decimal with a trailing ".0" dropped for positive values (2.0 gives 2, 2.26 gives 2.3); the plain format otherwise.</summary>
    public static string ToRoundString(float value)
    {
        if (value <= 0f) return value.ToString(CultureInfo.InvariantCulture);
        string s = value.ToString("F1", CultureInfo.InvariantCulture);
        // F1 writes exactly one decimal, so a final '0' can only be the decimal digit and cutting
        // two characters removes ".0": 10.0 becomes "10", and 0.04 becomes "0.0" and then "0".
        return s[^1] == '0' ? s[..^2] : s;
    }

    /// <summary>Milliseconds since 1970-01-01 UTC, now.</summary>
    public static long GetLocalTime() => (long)Math.Round((DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Leftover seconds are dropped and hours do not wrap at a day: 3725 gives "1h2m" and 90000
    /// gives "25h0m".
    /// </summary>
    public static string GetSecond2HourAndMinutes(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}h{1}m", seconds / 3600, seconds % 3600 / 60);

    /// <summary>
    /// Leftover minutes are dropped: 90000 gives "1d1h".
    /// </summary>
    public static string GetSecond2DayAndHour(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}d{1}h", seconds / 86400, seconds % 86400 / 3600);

    /// <summary>
    /// D2 pads to at least two digits but never cuts, so 3725 gives "01:02:05" and 360000 gives
    /// "100:00:00".
    /// </summary>
    public static string GetSecond3String(long seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);
}
