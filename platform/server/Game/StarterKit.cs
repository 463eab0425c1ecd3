/*
 * Gives a new account its balances, car, garments, avatar, frame and free boxes. Grant works
 * through these steps on the caller's session and opens no transaction itself, and it doesn't
 * check for an earlier run, so a second call would credit the balances again. ParseCar is shared
 * with TableCheck, which tests the configured car with the same parser.
 */
using System.Globalization;
using Veltrace.Server.Economy;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>What a new account starts with: the default balances, the default car, a first wardrobe and the default avatar and frame.</summary>
public static class StarterKit
{
    public const string DefaultCar = "100;1000005;1100001;1210001;1310001";
    public const uint DefaultAvatar = 3000001;
    public const uint DefaultFrame = 3100001;
    public const string Tag = "default";

    public static void Grant(GameRules rules, IStoreSession s, string player, long now)
    {
        var d = rules.Design;
        var defaults = d.Defaults;
        if (defaults is not null)
        {
            Wallet.Change(s, player, "CO", defaults.coin, "Starter", RewardSource.Starter, "kit", now);
            Wallet.Change(s, player, "GE", defaults.gem, "Starter", RewardSource.Starter, "kit", now);
        }
        // A missing or blank configured car falls back to DefaultCar; a malformed one throws from
        // ParseCar.
        var (carId, parts) = ParseCar(string.IsNullOrWhiteSpace(defaults?.selectedItem) ? DefaultCar : defaults!.selectedItem);
        // A car id that isn't in the design data skips the car together with its parts. TableCheck
        // reports such an id as a problem.
        if (d.Cars.TryGetValue(carId, out var car))
        {
            // Parts come first because AddCar needs their uids, in the order engine, wheel, body,
            // rear. ToArray runs the lazy query once, so each part is added a single time.
            var uids = parts.Select(id => Inventory.AddItem(s, player, ItemKind.Part, id, Tag, d.Parts.TryGetValue(id, out var p) && p.limited, RewardSource.Starter).Uid).ToArray();
            Inventory.AddCar(s, player, carId, uids, car.maxFuel, car.limited, Tag);
        }
        // A first wardrobe, so the driver can be dressed from the start: the common garment of each type.
        foreach (var garment in StarterGarments(rules))
            Inventory.AddItem(s, player, ItemKind.Garment, garment, Tag, false, RewardSource.Starter);
        Inventory.Unlock(s, player, "avatar", DefaultAvatar);
        Inventory.Unlock(s, player, "frame", DefaultFrame);
        // This only updates, so the profile row must exist before Grant is called; otherwise no
        // row changes.
        s.Execute("UPDATE profiles SET avatar_uid=@a, frame_uid=@f WHERE player_id=@p",
            ("a", DefaultAvatar.ToString(CultureInfo.InvariantCulture)), ("f", DefaultFrame.ToString(CultureInfo.InvariantCulture)), ("p", player));
        // The avatar and frame are also kept as statistics under version 0, so they aren't tied to
        // a season.
        Statistics.Set(s, player, Statistics.AvatarId, 0, DefaultAvatar, now);
        Statistics.Set(s, player, Statistics.FrameId, 0, DefaultFrame, now);
        // The free box is always listed.
        foreach (var box in d.Vexboxes.Where(b => b.priceType == -1)) Inventory.SetVexbox(s, player, box.id, 0, 0);
    }

    /// <summary>The first common garment of each type, in table order.</summary>
    public static IEnumerable<uint> StarterGarments(GameRules rules) =>
        rules.Design.Garments.Values.Where(g => g.rarity == 0)
            .GroupBy(g => Veltrace.Server.Functions.ProfileFunctions.GarmentType(g.id)).Select(t => t.First().id);

    /// <summary>"carId;engine;wheel;body;rear".</summary>
    public static (int CarId, uint[] Parts) ParseCar(string text)
    {
        var f = text.Trim('"').Split(';', StringSplitOptions.TrimEntries);
        // Exactly five fields are needed: DefaultCar yields car 100 and four part ids.
        // NumberStyles.None refuses signs, and a bad part id throws just as a wrong field count
        // does.
        if (f.Length != 5 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out var carId))
            throw new InvalidDataException($"Starter car '{text}' must be carId;engine;wheel;body;rear.");
        var parts = f.Skip(1).Select(x => uint.TryParse(x, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id
            : throw new InvalidDataException($"Starter car '{text}' has a bad part id '{x}'.")).ToArray();
        return (carId, parts);
    }
}
