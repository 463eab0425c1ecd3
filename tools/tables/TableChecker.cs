/*
 * Loads the design tables into the static QKConfigManager and then tests them against each other,
 * against the localization file and against the JSON title data. Run drives it all: it installs an
 * observer for the duration of the load, then calls the checks in turn, which read the loaded
 * tables. Loader problems and check findings end up in one list on the observer, so a caller runs
 * the check once and then reads Problems, Counts and HasErrors. Report turns a record and a field
 * name into a file position, and RewardProblem holds the reward rules shared by the tables and the
 * JSON files.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;

namespace Veltrace.Tools.Tables;

/// <summary>
/// Loads every table exactly as the game does (registry, then title data) and cross-checks the design data:
/// ids and their kinds, references between tables, reward texts, reserved ids, localization keys.
/// </summary>
public sealed partial class TableChecker
{
    private readonly string _contentFolder;
    private readonly string? _dataFolder;
    /// <summary>
    /// Owns the problem list that Problems exposes, so loader findings and check findings stay in
    /// the order in which they were found.
    /// </summary>
    private readonly CheckObserver _observer = new();
    private readonly HashSet<string> _localizationTerms = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the part of each term after its first slash, which is the form in which the tables
    /// name their texts.
    /// </summary>
    private readonly HashSet<string> _localizationKeys = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by object identity, so two records with equal contents still lead to their own files.
    /// </summary>
    private readonly Dictionary<object, string> _jsonFileOf = new(ReferenceEqualityComparer.Instance);

    public TableChecker(string contentFolder, string? dataFolder)
    {
        _contentFolder = contentFolder;
        _dataFolder = dataFolder;
    }

    public List<TableProblem> Problems => _observer.Problems;

    /// <summary>
    /// Filled by Run after loading. A second Run on the same checker would append to this list and
    /// to Problems instead of starting afresh.
    /// </summary>
    public List<(string Name, int Records)> Counts { get; } = [];

    public int TableCount => Counts.Count;

    public int RecordTotal => Counts.Sum(c => c.Records);

    /// <summary>
    /// Warnings alone leave this false, so they do not fail the command.
    /// </summary>
    public bool HasErrors => Problems.Any(p => !p.IsWarning);

    /// <summary>
    /// Works through static state (the manager, the observer and the log sink), so two runs in one
    /// process must not overlap.
    /// </summary>
    public void Run()
    {
        var source = new ConfigFileSource(_contentFolder, _dataFolder);
        // Both are restored in the finally block, so an exception during loading does not leave
        // this checker listening to later loads.
        var previousObserver = ConfigFileSources.Observer;
        var previousSink = ConfigLog.Sink;
        ConfigFileSources.Observer = _observer;
        // The observer places every problem; the loader's own log lines would only repeat them.
        ConfigLog.Sink = static (_, _) => { };
        try
        {
            QKConfigManager.Reset();
            QKConfigManager.LoadAll(source);
            LoadTitleData();
        }
        finally
        {
            ConfigFileSources.Observer = previousObserver;
            ConfigLog.Sink = previousSink;
        }
        foreach (var entry in QKConfigManager.Tables)
        {
            // A table without a path is listed under its member name instead.
            Counts.Add((entry.Path ?? entry.Member, entry.Table.RecordCount));
        }
        // Must come before the checks: CheckName compares with the set filled here, and with an
        // empty set it would report each key it is given.
        ReadLocalization();
        CheckHeaders();
        CheckCars();
        CheckCosmetics();
        CheckReservedIds();
        CheckRewards();
        CheckLeaguesLevelsBots();
        CheckEconomy();
        CheckQuestsAndPass();
        CheckEvents();
        CheckNames();
        CheckTitleDataFiles();
    }

    /// <summary>
    /// Fills the title-data tables from one JSON file per key, named after the key. A missing or
    /// malformed file becomes a problem and the loop moves on, so one bad file does not hide the
    /// others.
    /// </summary>
    private void LoadTitleData()
    {
        var folder = Path.Combine(_contentFolder, "TitleData");
        foreach (var key in QKConfigManager.TitleDataKeys)
        {
            var file = Path.Combine(folder, key + ".json");
            if (!File.Exists(file))
            {
                // The announcement table is optional: without its file the key is skipped
                // silently.
                if (key != "ConfigEventAnnouncement") Problems.Add(new TableProblem(file, 0, 0, "title-data table file not found"));
                continue;
            }
            try
            {
                var table = QKConfigManager.Current.TitleDataTable(key);
                table.LoadFromJson(File.ReadAllText(file));
                // These records have no text line for the observer to remember, so their file is
                // noted here for Report to look up.
                foreach (var record in table.RecordObjects) _jsonFileOf[record] = file;
            }
            catch (FormatException e)
            {
                Problems.Add(new TableProblem(file, 0, 0, e.Message));
            }
        }
    }

    private void ReadLocalization()
    {
        var file = Path.Combine(_contentFolder, "Localization", "English.tsv");
        if (!File.Exists(file))
        {
            Problems.Add(new TableProblem(file, 0, 0, "localization file not found"));
            return;
        }
        // Counts header and empty lines as well, so reported numbers match what an editor shows.
        var lineNumber = 0;
        foreach (var line in File.ReadLines(file))
        {
            lineNumber++;
            if (lineNumber == 1 || line.Length == 0) continue;
            var tab = line.IndexOf('\t');
            // Covers both a line without a tab (-1) and a line that starts with one (0), which has
            // no term.
            if (tab <= 0)
            {
                Problems.Add(new TableProblem(file, lineNumber, 1, "localization line has no term and text"));
                continue;
            }
            var term = line[..tab];
            _localizationTerms.Add(term);
            var slash = term.IndexOf('/');
            // Only the first slash splits the term: "UI/PLAY" gives "PLAY", "UI/Shop/BUY" gives
            // "Shop/BUY", and a term without a slash is kept whole.
            _localizationKeys.Add(slash < 0 ? term : term[(slash + 1)..]);
        }
    }

    // The header names the columns; a header that disagrees with the record means the columns are shifted.
    private void CheckHeaders()
    {
        foreach (var entry in QKConfigManager.Tables)
        {
            // Tables without a path, or whose text the observer did not trace to an existing file,
            // have no header line to compare.
            if (entry.Path == null || !_observer.SourceByPath.TryGetValue(entry.Path, out var file) || !File.Exists(file)) continue;
            using var reader = new StreamReader(file);
            var header = (reader.ReadLine() ?? "").Split('\t');
            var fields = entry.Table.fields;
            for (var i = 0; i < fields.Count; i++)
            {
                // A header shorter than the record shows up as "(missing)" at the first absent
                // column. Extra columns to the right are not looked at.
                var name = i < header.Length ? header[i] : "(missing)";
                if (!string.Equals(name, fields[i].Name, StringComparison.Ordinal))
                {
                    Problems.Add(new TableProblem(file, 1, i + 1, $"header column \"{name}\" should be \"{fields[i].Name}\""));
                    // One shifted column makes the following ones differ too, so only the first
                    // mismatch is reported.
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Adds a problem at the most exact position known for the record. Records read from text have
    /// a file and line from the observer; title-data records get their JSON file and their place in
    /// the table instead. The field name must match a column of the table, otherwise the column
    /// stays 0.
    /// </summary>
    private void Report<T>(QKConfigDataTable<T> table, T record, string field, string message) where T : class, new()
    {
        var column = 0;
        foreach (var info in table.fields)
        {
            if (info.Name == field) column = info.Index + 1;
        }
        var place = _observer.PlaceOf(record);
        if (place != null)
        {
            Problems.Add(new TableProblem(place.File, place.Line, column, message));
            return;
        }
        // Found by identity and counted from 1, so the third record reads "record 3"; 0 means that
        // the record is not in this table.
        var index = 0;
        for (var i = 0; i < table.Records.Count; i++)
        {
            if (ReferenceEquals(table.Records[i], record)) index = i + 1;
        }
        // Falls back to the table's type name when no JSON file was noted for the record.
        var file = _jsonFileOf.GetValueOrDefault(record, table.GetType().Name);
        Problems.Add(new TableProblem(file, index, column, "record " + index + ": " + message));
    }

    /// <summary>
    /// For faults of a whole table, such as an absent record, where there is no line to point at;
    /// the problem names the Configs folder with line and column 0.
    /// </summary>
    private void Missing(string what) => Problems.Add(new TableProblem(Path.Combine(_contentFolder, "Configs"), 0, 0, what));

    /// <summary>
    /// The integer division drops the last five digits: 1100001 / 100000 is 11, so the id belongs
    /// to kind 11, and kind 11 covers 1100000 to 1199999.
    /// </summary>
    private void CheckKind<T>(QKConfigDataTable<T> table, T record, uint id, int kind, string field) where T : class, new()
    {
        if (id / 100000 != kind) Report(table, record, field, $"id {id} breaks the rule kind = id / 100000 (expected kind {kind})");
    }

    private void CheckName<T>(QKConfigDataTable<T> table, T record, string field, string key) where T : class, new()
    {
        if (!_localizationKeys.Contains(key)) Report(table, record, field, $"localization key \"{key}\" has no English text");
    }

    /// <summary>
    /// Checks the cars, then the parts, then the upgrade tables. Cars and parts are checked in both
    /// directions: a car must have a part for each slot, and a part must name a car that exists.
    /// </summary>
    private void CheckCars()
    {
        var stats = QKConfigManager.configCarStat;
        var parts = QKConfigManager.configCarPart;
        if (stats.Records.Count < 12) Missing($"ConfigCarStat holds {stats.Records.Count} car models, fewer than 12");
        foreach (var car in stats.Records)
        {
            // The lookup gives one record per id, so a record that does not get itself back shares
            // its id with another. The same test finds duplicates in the other tables.
            if (stats.GetBeanByID(car.id) != car) Report(stats, car, "id", $"car id {car.id} appears twice");
            if (car.id < 0 || car.id > 999) Report(stats, car, "id", $"car id {car.id} does not have three digits");
            if (car.rarity is < 0 or > 3) Report(stats, car, "rarity", $"rarity {car.rarity} is not 0 to 3");
            CheckName(stats, car, "carName", car.carName);
            // The tests build on each other: the text must be a plain number of an existing paint
            // before its id and its owner can be compared. The else chain reports only the first
            // failure and makes the last lookup certain to find a record.
            if (!uint.TryParse(car.paintID, NumberStyles.None, CultureInfo.InvariantCulture, out var paint) || QKConfigManager.configCarPaint.GetBeanByID(paint) == null)
                Report(stats, car, "paintID", $"default paint \"{car.paintID}\" is not a paint");
            else if (paint != ConfigCarPaint.DefaultPaintId(car.id))
                Report(stats, car, "paintID", $"default paint {paint} should be {ConfigCarPaint.DefaultPaintId(car.id)}");
            else if (QKConfigManager.configCarPaint.GetBeanByID(paint)!.carID != car.id)
                Report(stats, car, "paintID", $"default paint {paint} belongs to another car");
            if (!uint.TryParse(car.wrapID, NumberStyles.None, CultureInfo.InvariantCulture, out var wrap) || QKConfigManager.configCarWrap.GetBeanByID(wrap) == null)
                Report(stats, car, "wrapID", $"default wrap \"{car.wrapID}\" is not a wrap");
            // The id must exist in two tables, the car's nitro boosts and the nitro visuals; a
            // match in just one of them is reported.
            if (!uint.TryParse(car.nitroID, NumberStyles.None, CultureInfo.InvariantCulture, out var nitro) || QKConfigManager.configCarNitroBoost.GetBeanByID(nitro) == null || QKConfigManager.configNitroBoost.GetBeanByID(nitro) == null)
                Report(stats, car, "nitroID", $"nitro \"{car.nitroID}\" is not a nitro boost with a visual");
            if (car.maxFuel <= 0) Report(stats, car, "maxFuel", "a car needs a positive fuel capacity");
            if (car.refillFuel <= 0) Report(stats, car, "refillFuel", "refill minutes must be positive");
            if (car.type is not ("default" or "nonNFT" or "NFT")) Report(stats, car, "type", $"type \"{car.type}\" is not default, nonNFT or NFT");
            foreach (var slot in new[] { CarPart.Engine, CarPart.Wheel, CarPart.Body, CarPart.Rear })
            {
                // Engines and wheels stored with carID 0 fit any car, so a shared one is enough. A
                // body or a rear must carry this car's own id.
                var fits = parts.Records.Any(p => p.part == (int)slot && (p.carID == car.id || ((slot == CarPart.Engine || slot == CarPart.Wheel) && p.carID == 0)));
                if (!fits) Report(stats, car, "id", $"car {car.id} has no {slot} part");
            }
        }
        foreach (var part in parts.Records)
        {
            if (parts.GetBeanByID(part.id) != part) Report(parts, part, "id", $"part id {part.id} appears twice");
            if (part.part is < 10 or > 13) Report(parts, part, "part", $"slot {part.part} is not 10 to 13");
            // The slot number is the expected kind, so a part in slot 12 needs an id from 1200000
            // to 1299999.
            CheckKind(parts, part, part.id, part.part, "id");
            if (part.rarity is < 0 or > 3) Report(parts, part, "rarity", $"rarity {part.rarity} is not 0 to 3");
            if (part.Part == CarPart.Wheel && part.carID != 0) Report(parts, part, "carID", "wheels fit every car and are stored with carID 0");
            if (part.carID != 0 && stats.GetBeanByID(part.carID) == null) Report(parts, part, "carID", $"car {part.carID} does not exist");
            // The "or" belongs to the pattern, so this reads as (Body or Rear) and carID 0, not as
            // Body alone or Rear with carID 0.
            if (part.Part is CarPart.Body or CarPart.Rear && part.carID == 0) Report(parts, part, "carID", "bodies and rears belong to one car");
            // The length is tested first because the index from the end would throw on an empty
            // name.
            if (part.Part == CarPart.Rear && (part.modelAssetName.Length == 0 || !char.IsAsciiDigit(part.modelAssetName[^1])))
                Report(parts, part, "modelAssetName", "a rear's model name ends in the digit of its nitro visual");
            CheckName(parts, part, "name", part.name);
        }
        // These two ids must exist whatever else the table holds, so they are looked up by number.
        if (parts.GetBeanByID(1100001) == null) Missing("base wheel 1100001 is missing from ConfigCarPart");
        if (parts.GetBeanByID(1000005) == null) Missing("engine 1000005 is missing from ConfigCarPart");
        foreach (var rarity in new[] { Rarity.Common, Rarity.Rare, Rarity.Epic, Rarity.Legendary })
        {
            if (QKConfigManager.configRarity.GetBeanByID((int)rarity) == null) Missing($"ConfigRarity has no record for {rarity}");
            var steps = QKConfigManager.GetUpgradePartTable(rarity)!.Steps;
            if (steps.Count == 0) Missing($"the upgrade table of {rarity} is empty");
            for (var i = 0; i < steps.Count; i++)
            {
                // Index 0 must hold id 1 and level 2, index 1 id 2 and level 3, and so on. The
                // loop stops at the first break in the sequence, since the later steps would be
                // off as well, and their prices then go unchecked.
                if (steps[i].id != i + 1 || steps[i].level != i + 2)
                {
                    Missing($"upgrade step {i + 1} of {rarity} should have id {i + 1} and level {i + 2}");
                    break;
                }
                if (steps[i].coin <= 0 || steps[i].k < 0) Missing($"upgrade step {i + 1} of {rarity} needs a positive price and a growth of 0 or more");
            }
        }
        // These names must match the table's stat texts, because the lookup goes by the string.
        foreach (var stat in new[] { "maxSpeed", "maxSteer", "boostAccelAdd" })
        {
            if (QKConfigManager.configUpgradeAttribute.GetConfigUpgradeAttributeByStat(stat) == null) Missing($"ConfigUpgradeAttribute has no \"{stat}\"");
        }
    }

    /// <summary>
    /// Covers what changes a car's or player's look. Paints must have ids of kind 15, wraps of kind
    /// 16 and nitro visuals of kind 17, and their car references must lead to existing cars.
    /// </summary>
    private void CheckCosmetics()
    {
        var stats = QKConfigManager.configCarStat;
        var paints = QKConfigManager.configCarPaint;
        foreach (var paint in paints.Records)
        {
            if (paints.GetBeanByID(paint.id) != paint) Report(paints, paint, "id", $"paint id {paint.id} appears twice");
            CheckKind(paints, paint, paint.id, 15, "id");
            // A carID of 0 ties the paint to no car and is accepted without a lookup.
            if (paint.carID != 0 && stats.GetBeanByID(paint.carID) == null) Report(paints, paint, "carID", $"car {paint.carID} does not exist");
            CheckName(paints, paint, "name", paint.name);
        }
        var wraps = QKConfigManager.configCarWrap;
        foreach (var wrap in wraps.Records)
        {
            if (wraps.GetBeanByID(wrap.id) != wrap) Report(wraps, wrap, "id", $"wrap id {wrap.id} appears twice");
            CheckKind(wraps, wrap, wrap.id, 16, "id");
            // Wraps mark "no particular car" with the default wrap's id, not with 0 as paints do,
            // so 0 is looked up like any other car id.
            if (wrap.carID != ConfigCarWrap.DefaultWrapId && stats.GetBeanByID(wrap.carID) == null) Report(wraps, wrap, "carID", $"car {wrap.carID} does not exist");
            if (wrap.carBodyID != 0)
            {
                var body = QKConfigManager.configCarPart.GetBeanByID(wrap.carBodyID);
                // Three conditions in one: the part exists, it sits in the body slot, and it
                // belongs to the same car as the wrap. A carBodyID of 0 skips them.
                if (body == null || body.Part != CarPart.Body || body.carID != wrap.carID) Report(wraps, wrap, "carBodyID", $"body {wrap.carBodyID} is not a body of car {wrap.carID}");
            }
            CheckName(wraps, wrap, "name", wrap.name);
        }
        var nitros = QKConfigManager.configNitroBoost;
        foreach (var nitro in nitros.Records)
        {
            if (nitros.GetBeanByID(nitro.id) != nitro) Report(nitros, nitro, "id", $"nitro id {nitro.id} appears twice");
            CheckKind(nitros, nitro, nitro.id, 17, "id");
            CheckName(nitros, nitro, "name", nitro.name);
        }
        foreach (var avatar in QKConfigManager.configAvatar.Records) CheckName(QKConfigManager.configAvatar, avatar, "name", avatar.name);
        foreach (var frame in QKConfigManager.configFrame.Records) CheckName(QKConfigManager.configFrame, frame, "name", frame.name);
        foreach (var item in QKConfigManager.configCharacter.Records)
        {
            // An enum can hold a number that has no name, so IsDefined is needed besides the test
            // for None.
            if (!Enum.IsDefined(item.GetPartType()) || item.GetPartType() == PlayerEnumConstant.CharacterPartTypeConstant.None)
                Report(QKConfigManager.configCharacter, item, "id", $"digits 4 and 5 of {item.id} name no outfit slot");
        }
        foreach (var color in QKConfigManager.configCarColor.Records)
        {
            if (!HexColour().IsMatch(color.carColor)) Report(QKConfigManager.configCarColor, color, "carColor", $"\"{color.carColor}\" is not a hex colour");
        }
    }

    /// <summary>
    /// Looks up records by fixed ids, so renumbering one of them in the tables fails here. The
    /// property patterns also reject null, so an absent record and one with the wrong content give
    /// the same message.
    /// </summary>
    private void CheckReservedIds()
    {
        if (QKConfigManager.configCarWrap.GetBeanByID(ConfigCarWrap.DefaultWrapId) is not { carID: (int)ConfigCarWrap.DefaultWrapId }) Missing("default wrap 1600000 (carID 1600000) is missing");
        if (QKConfigManager.configNitroBoost.GetBeanByID(ConfigNitroBoost.DefaultNitroId) == null) Missing("default nitro boost 1700000 is missing");
        if (QKConfigManager.configAvatar.GetBeanByID(3000001) == null) Missing("avatar 3000001 is missing");
        if (QKConfigManager.configFrame.GetBeanByID(3100001) == null) Missing("frame 3100001 is missing");
        if (QKConfigManager.configConsumable.GetBeanByID(2100000) is not { type: (int)ConsumableType.GasTicket }) Missing("fuel ticket 2100000 (type 1) is missing");
        // The enum's numeric values are the record ids, so adding a member calls for a matching
        // ConfigVexbox record.
        foreach (var box in Enum.GetValues<VexboxType>())
        {
            if (QKConfigManager.configVexbox.GetBeanByID((uint)box) == null) Missing($"loot box {(uint)box} ({box}) is missing");
        }
        if (QKConfigManager.configClaimUniqueCar.GetBeanByID(1) is not { totalPoint: > 0 }) Missing("ConfigClaimUniqueCar record 1 with a positive totalPoint is missing");
        var defaults = QKConfigManager.configDefaultData.GetDefaultData();
        if (defaults == null) Missing("ConfigDefaultData record 0 is missing");
        else CheckStarterCar(defaults);
        if (QKConfigManager.configGameLogic.record == null) Missing("ConfigGameLogic holds no record");
        if (QKConfigManager.configEventGiftBoxSmashPrice.Records.Count == 0) Missing("ConfigEventGiftBoxSmashPrice holds no record");
        // Both sets must hold exactly SeasonSetCount tables; a surplus is reported just like a
        // gap.
        if (QKConfigManager.configTrophyRoads.Dicts.Count != QKConfigManager.SeasonSetCount || QKConfigManager.configSeasonalRewards.Dicts.Count != QKConfigManager.SeasonSetCount)
            Missing("the ten season tables of trophy roads and seasonal rewards are incomplete");
    }

    /// <summary>
    /// Splits the starter selection into a car id and four part ids, and checks that they belong
    /// together. Without a valid car it stops, because the parts are judged by whether they fit
    /// that car.
    /// </summary>
    private void CheckStarterCar(ConfigDefaultDataRecord defaults)
    {
        var table = QKConfigManager.configDefaultData;
        var ids = defaults.selectedItem.Split(';');
        if (ids.Length != 5 || !int.TryParse(ids[0], CultureInfo.InvariantCulture, out var carId) || QKConfigManager.configCarStat.GetBeanByID(carId) == null)
        {
            Report(table, defaults, "selectedItem", $"\"{defaults.selectedItem}\" is not car;engine;wheel;body;rear of an existing car");
            return;
        }
        // The order mirrors the text: after the car at index 0, slots[0] is compared with ids[1],
        // up to slots[3] with ids[4].
        var slots = new[] { CarPart.Engine, CarPart.Wheel, CarPart.Body, CarPart.Rear };
        for (var i = 0; i < 4; i++)
        {
            var part = uint.TryParse(ids[i + 1], CultureInfo.InvariantCulture, out var id) ? QKConfigManager.configCarPart.GetBeanByID(id) : null;
            // A part with carID 0 fits any car; otherwise its car must be the starter car. An id
            // that does not parse ends up as null and gets the same report.
            if (part == null || part.Part != slots[i] || (part.carID != 0 && part.carID != carId))
                Report(table, defaults, "selectedItem", $"\"{ids[i + 1]}\" is not a {slots[i]} part that fits car {carId}");
        }
    }

    /// <summary>
    /// Sends the reward texts of the tables through CheckReward. A new table with rewards must be
    /// added here by hand, with single: true where the field may hold only one entry.
    /// </summary>
    private void CheckRewards()
    {
        foreach (var r in QKConfigManager.configLevel.Records) CheckReward(QKConfigManager.configLevel, r, "reward", r.reward);
        foreach (var r in QKConfigManager.configShop.Records) CheckReward(QKConfigManager.configShop, r, "reward", r.reward);
        foreach (var table in QKConfigManager.configTrophyRoads.Dicts.Values)
        {
            foreach (var r in table.Records) CheckReward(table, r, "reward", r.reward);
        }
        foreach (var table in QKConfigManager.configSeasonalRewards.Dicts.Values)
        {
            foreach (var r in table.Records) CheckReward(table, r, "items", r.items);
        }
        foreach (var r in QKConfigManager.configSpatialRewards.Records) CheckReward(QKConfigManager.configSpatialRewards, r, "items", r.items);
        foreach (var r in QKConfigManager.configEventGiftBoxSmashReward.Records) CheckReward(QKConfigManager.configEventGiftBoxSmashReward, r, "reward", r.reward);
        foreach (var r in QKConfigManager.configDailyLoginRewards.Records)
        {
            CheckReward(QKConfigManager.configDailyLoginRewards, r, "items1", r.items1, single: true);
            CheckReward(QKConfigManager.configDailyLoginRewards, r, "items2", r.items2, single: true);
        }
        foreach (var r in QKConfigManager.configDailyLoginRimstorm.Records) CheckReward(QKConfigManager.configDailyLoginRimstorm, r, "items", r.items, single: true);
        foreach (var r in QKConfigManager.configRedeemRimstorm.Records) CheckReward(QKConfigManager.configRedeemRimstorm, r, "items", r.items, single: true);
        foreach (var r in QKConfigManager.configShopRimstorm.Records) CheckReward(QKConfigManager.configShopRimstorm, r, "reward", r.reward, single: true);
        foreach (var r in QKConfigManager.configReferral.Records) CheckReward(QKConfigManager.configReferral, r, "RewardStr", r.RewardStr);
        foreach (var r in QKConfigManager.configSocialRewards.Records) CheckReward(QKConfigManager.configSocialRewards, r, "items", r.items);
        foreach (var r in QKConfigManager.configBattlePass.Records)
        {
            CheckReward(QKConfigManager.configBattlePass, r, "FreeReward", r.FreeReward);
            CheckReward(QKConfigManager.configBattlePass, r, "PremiumReward", r.PremiumReward);
        }
        var pools = QKConfigManager.ConfigRandomPool;
        foreach (var pool in pools.Records)
        {
            // inPool forbids pools inside pools. The returned entries are kept because the weights
            // must match them in number.
            var entries = CheckReward(pools, pool, "items", pool.items, inPool: true);
            var weights = pool.rate.Split(';');
            if (entries.Count == 0) Report(pools, pool, "items", "a pool needs at least one entry");
            // Three entries need three weights, such as "50;30;20". A weight of 0 passes, and the
            // sum is not checked.
            if (weights.Length != entries.Count || weights.Any(w => !int.TryParse(w, CultureInfo.InvariantCulture, out var n) || n < 0))
                Report(pools, pool, "rate", $"rate needs one whole weight per entry ({entries.Count})");
            CheckName(pools, pool, "name", pool.name);
        }
    }

    /// <summary>
    /// Parses a reward text, reports what is wrong with it and returns the entries for further
    /// checks. When parsing fails, the list comes back as the parser left it and the entries are
    /// not examined one by one.
    /// </summary>
    private List<RewardEntry> CheckReward<T>(QKConfigDataTable<T> table, T record, string field, string text, bool single = false, bool inPool = false) where T : class, new()
    {
        var entries = new List<RewardEntry>();
        if (!RewardEntry.TryParseList(text, entries, out var error))
        {
            Report(table, record, field, error);
            return entries;
        }
        if (single && entries.Count != 1) Report(table, record, field, "a single item text holds exactly one entry");
        foreach (var entry in entries)
        {
            var problem = RewardProblem(entry, inPool);
            if (problem != null) Report(table, record, field, $"reward entry {entry}: {problem}");
        }
        return entries;
    }

    /// <summary>
    /// Returns the reason why a reward entry cannot be granted, or null when it can. It looks ids
    /// up in the loaded tables, so it gives useful answers only after Run has loaded them. It takes
    /// no table or position, which lets the JSON checks share it.
    /// </summary>
    private static string? RewardProblem(RewardEntry entry, bool inPool)
    {
        if (entry.Amount < 0) return "the amount is negative";
        // Without the clamp, an id of -1 would turn into 4294967295 in the unsigned lookup; it is
        // looked up as 0 instead.
        var id = (uint)Math.Max(0, entry.Id);
        switch (entry.ItemType)
        {
            case ItemType.Currency:
                return entry.Id is (int)CurrencyType.Gem or (int)CurrencyType.Coin or (int)CurrencyType.RC ? null : "currency id is not 1, 2 or 10";
            case ItemType.RandomByPool:
                // Tested before the lookup, so a nested pool is refused even if it exists.
                if (inPool) return "a pool cannot hold another pool";
                return QKConfigManager.ConfigRandomPool.GetConfigByID(id) == null ? "no such random pool" : null;
            // These kinds are accepted for any id, as only the amount counts as checked.
            case ItemType.EP:
            case ItemType.TicketEvent:
                return null;
            case ItemType.Part:
                return QKConfigManager.configCarPart.GetBeanByID(id) == null ? "no such part" : null;
            case ItemType.Paint:
                return QKConfigManager.configCarPaint.GetBeanByID(id) == null ? "no such paint" : null;
            case ItemType.Wrap:
                // The default wrap exists but may not be given as a reward, so it gets the same
                // answer as an unknown id. The default nitro boost below is treated likewise.
                return QKConfigManager.configCarWrap.GetBeanByID(id) == null || id == ConfigCarWrap.DefaultWrapId ? "no such wrap" : null;
            case ItemType.Nitro:
                return QKConfigManager.configNitroBoost.GetBeanByID(id) == null || id == ConfigNitroBoost.DefaultNitroId ? "no such nitro boost" : null;
            case ItemType.Vexbox:
                return QKConfigManager.configVexbox.GetBeanByID(id) == null ? "no such loot box" : null;
            case ItemType.Consumable:
                return QKConfigManager.configConsumable.GetBeanByID(id) == null ? "no such consumable" : null;
            case ItemType.Avatar:
                return QKConfigManager.configAvatar.GetBeanByID(id) == null ? "no such avatar" : null;
            case ItemType.Frame:
                return QKConfigManager.configFrame.GetBeanByID(id) == null ? "no such frame" : null;
            default:
                return $"item type {entry.Type} is not known";
        }
    }

    /// <summary>
    /// Checks that trophies and experience are covered without gaps, and that the bots suit the
    /// leagues. Both range checks depend on table order, so sorting the rows differently makes them
    /// fail.
    /// </summary>
    private void CheckLeaguesLevelsBots()
    {
        var leagues = QKConfigManager.configLeague;
        if (leagues.Records.Count < 8) Missing($"ConfigLeague holds {leagues.Records.Count} leagues, fewer than 8");
        // The lowest trophy count that no league has covered yet. With leagues 0 to 299 and 300 to
        // 599 it goes from 0 to 300 to 600.
        var expected = 0;
        foreach (var league in leagues.Records)
        {
            var changes = league.Position;
            // Only a leading sign is allowed, so "+30" and "-5" pass while "5 " with a trailing
            // space does not.
            if (changes.Length < 6 || changes.Any(c => !int.TryParse(c, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)))
                Report(leagues, league, "position", "position needs a signed trophy change for each of at least 6 places");
            // Leagues from 2500 trophies up are left out of the range check, so they may overlap
            // each other.
            if (league.trophyMin < 2500)
            {
                if (league.trophyMin != expected) Report(leagues, league, "trophyMin", $"trophies {expected} to {league.trophyMin - 1} fall in no league");
                if (league.trophyMax < league.trophyMin) Report(leagues, league, "trophyMax", "trophyMax is below trophyMin");
                // Continues from this league's own end, so a single gap is reported once and not
                // again for the leagues after it.
                expected = league.trophyMax + 1;
            }
            if (QKConfigManager.configAIBot.GetBeansByLeagueID(league.id) is not { Count: > 0 }) Report(leagues, league, "id", $"league {league.id} has no bots");
            // The first word alone picks the text: "Gold II" needs the key LEAGUE_GOLD, which
            // leagues with the same first word share.
            var word = league.name.Split(' ')[0].ToUpperInvariant();
            if (!_localizationKeys.Contains("LEAGUE_" + word)) Report(leagues, league, "name", $"localization key \"LEAGUE_{word}\" has no English text");
        }
        // The last league below the limit must end at exactly 2499, which leaves 2500 here.
        if (expected != 2500) Missing($"the leagues below 2500 trophies end at {expected - 1}");
        // Goes by position in the table, so the top leagues must be the last two rows.
        if (leagues.Records.Count >= 2 && leagues.Records.TakeLast(2).Any(l => l.trophyMin < 2500)) Missing("the last two leagues are the top leagues from 2500 trophies");
        if (QKConfigManager.configAIBot.GetBeansByLeagueID(1) is not { Count: >= 5 }) Missing("league 1 needs at least 5 bots for the tutorial race");
        foreach (var bot in QKConfigManager.configAIBot.Records)
        {
            if (QKConfigManager.configCarStat.GetBeanByID(bot.carID) == null) Report(QKConfigManager.configAIBot, bot, "carID", $"car {bot.carID} does not exist");
            if (leagues.GetBeanByID(bot.leagueID) == null) Report(QKConfigManager.configAIBot, bot, "leagueID", $"league {bot.leagueID} does not exist");
            // The three stats share one report, placed in the engineForwardForce column whichever
            // of them is too low.
            if (bot.engineForwardForce <= 1 || bot.approxMaxSpeed <= 1 || bot.maxRotationSpeed <= 1) Report(QKConfigManager.configAIBot, bot, "engineForwardForce", "bot stats must be above 1 to apply");
        }
        var levels = QKConfigManager.configLevel;
        var next = 0;
        foreach (var level in levels.Records)
        {
            if (level.minEXP != next || level.maxEXP < level.minEXP) Report(levels, level, "minEXP", $"experience {next} is in no level");
            // The last level may run to int.MaxValue, where adding 1 would wrap round to a
            // negative number. A level of 0 to 99 sets the next expected start to 100.
            next = level.maxEXP == int.MaxValue ? int.MaxValue : level.maxEXP + 1;
        }
        // Also catches an empty table, for which the loop above has nothing to report.
        if (levels.Records.Count == 0 || levels.Records[0].minEXP != 0) Missing("the levels must start at experience 0");
    }

    /// <summary>
    /// Checks prices, offers and odds. Shop offers and their condition rules are compared in both
    /// directions, so neither an offer without a rule nor a rule without a shop entry goes
    /// unnoticed.
    /// </summary>
    private void CheckEconomy()
    {
        var shop = QKConfigManager.configShop;
        // Collected first so that an id used by both the partner shop and the redeem offers can be
        // found.
        var redeemIds = QKConfigManager.configRedeemRimstorm.Records.Select(r => r.id).ToHashSet();
        foreach (var entry in QKConfigManager.configShopRimstorm.Records)
        {
            if (redeemIds.Contains(entry.id)) Report(QKConfigManager.configShopRimstorm, entry, "id", $"id {entry.id} is also a redeem offer");
            if (entry.currency is not ("gem" or "GE" or "coin" or "CO" or "rc" or "RC")) Report(QKConfigManager.configShopRimstorm, entry, "currency", $"currency \"{entry.currency}\" is not gem, coin or rc");
        }
        foreach (var entry in shop.Records)
        {
            if (shop.GetConfigById(entry.id) != entry) Report(shop, entry, "id", $"shop id {entry.id} appears twice");
            if (entry.ShopType == ShopType.None) Report(shop, entry, "type", $"\"{entry.type}\" is not a shop kind");
            // An empty productid marks an entry paid in game currency. Only those entries need a
            // known currency and, in the next test, a whole price.
            if (entry.productid.Length == 0 && entry.currencytype is not (1 or 2 or 10)) Report(shop, entry, "currencytype", "an entry paid in game currency needs currency 1, 2 or 10");
            if (entry.productid.Length == 0 && entry.amount != MathF.Floor(entry.amount)) Report(shop, entry, "amount", "a game-currency price is a whole number");
            // The four kinds form one pattern, and the lookup after && applies to whichever of
            // them matches. Other shop kinds need no rule.
            if (entry.ShopType is ShopType.FeaturedPack or ShopType.DailyPackage or ShopType.WeeklyPackage or ShopType.HotDeal && QKConfigManager.configSpecialOfferCondition.GetConfigByID(entry.id) == null)
                Report(shop, entry, "id", $"offer {entry.id} has no ConfigSpecialOfferCondition rule");
            CheckName(shop, entry, "name", entry.name);
        }
        foreach (var rule in QKConfigManager.configSpecialOfferCondition.Records)
        {
            if (shop.GetConfigById(rule.id) == null) Report(QKConfigManager.configSpecialOfferCondition, rule, "id", $"shop entry {rule.id} does not exist");
            if (rule.PurchaseType == 0) Report(QKConfigManager.configSpecialOfferCondition, rule, "purchaseType", $"\"{rule.purchaseType}\" is not OneTime or Repeat");
        }
        foreach (var deal in QKConfigManager.configShopDailyDeal.Records)
        {
            var table = QKConfigManager.configShopDailyDeal;
            // Each deal kind has its own table. A kind that matches no arm yields false and is
            // reported as an item that does not exist.
            var exists = deal.DailyDealType switch
            {
                DailyDealType.Paint => QKConfigManager.configCarPaint.GetBeanByID(deal.ItemID) != null,
                DailyDealType.Wrap => QKConfigManager.configCarWrap.GetBeanByID(deal.ItemID) != null,
                DailyDealType.Nitro => QKConfigManager.configNitroBoost.GetBeanByID(deal.ItemID) != null,
                _ => false,
            };
            if (!exists) Report(table, deal, "ItemID", $"{deal.Type} {deal.ItemID} does not exist");
            else if (deal.ItemID / 100000 != (uint)deal.DailyDealType) Report(table, deal, "ItemID", $"id {deal.ItemID} breaks the rule kind = id / 100000");
            if (deal.PriceType is not (1 or 2)) Report(table, deal, "PriceType", "daily deals are paid in gems (1) or coins (2)");
        }
        foreach (var slot in QKConfigManager.configShopRatio.Records)
        {
            // Commas separate the weights here, while the random pools use semicolons. Fractions
            // are allowed, negative weights are not.
            var weights = slot.RatioR.Split(',');
            if (weights.Length != 4 || weights.Any(w => !float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || x < 0))
                Report(QKConfigManager.configShopRatio, slot, "Ratio", "Ratio needs four weights, Common first");
        }
        foreach (var box in QKConfigManager.configVexbox.Records)
        {
            CheckName(QKConfigManager.configVexbox, box, "name", box.name);
            var rate = QKConfigManager.configVexboxRate.Records.FirstOrDefault(r => r.Type == box.Type);
            if (rate == null)
            {
                Report(QKConfigManager.configVexbox, box, "id", $"loot box {box.id} has no ConfigVexboxRate record");
                // The comparisons below read the rate record, so a box without one ends here.
                continue;
            }
            // Rebuilds the text shown to players from the real weights: 70, 20, 8 and 2 give
            // "70%;20%;8%;2%". The box's own text must match it exactly, spacing included, so that
            // the displayed odds are the ones in the rate table.
            var shown = string.Join(';', new[] { rate.rateCommon, rate.rateRare, rate.rateEpic, rate.rateLegendary }.Select(w => w.ToString(CultureInfo.InvariantCulture) + "%"));
            if (box.rate != shown) Report(QKConfigManager.configVexbox, box, "rate", $"rate \"{box.rate}\" should show the weights \"{shown}\"");
            if (rate.rateCommon + rate.rateRare + rate.rateEpic + rate.rateLegendary != 100) Report(QKConfigManager.configVexboxRate, rate, "rateCommon", "the four rarity weights add up to 100");
            if (box.priceType is not (-1 or 0 or 1)) Report(QKConfigManager.configVexbox, box, "priceType", "priceType is -1, 0 or 1");
        }
        foreach (var item in QKConfigManager.configConsumable.Records)
        {
            CheckName(QKConfigManager.configConsumable, item, "name", item.name);
            CheckName(QKConfigManager.configConsumable, item, "desc", item.desc);
        }
        foreach (var referral in QKConfigManager.configReferral.Records)
        {
            if (referral.Invited <= 0) Report(QKConfigManager.configReferral, referral, "Invited", "a tier needs at least one invitation");
        }
    }

    /// <summary>
    /// Checks that the pass levels are numbered without gaps, and that its quests point to known
    /// quest kinds and have a target and a text.
    /// </summary>
    private void CheckQuestsAndPass()
    {
        var pass = QKConfigManager.configBattlePass;
        if (pass.Records.Count < 30) Missing($"the battle pass has {pass.Records.Count} levels, fewer than 30");
        for (var i = 0; i < pass.Records.Count; i++)
        {
            // The level must equal the row's position counted from 1, so a row inserted in the
            // middle without renumbering is reported, along with those after it.
            if (pass.Records[i].Level != i + 1) Report(pass, pass.Records[i], "Level", $"pass levels run 1, 2, 3 … in table order (expected {i + 1})");
            if (pass.Records[i].Exp == 0) Report(pass, pass.Records[i], "Exp", "a pass level needs points");
        }
        var quests = QKConfigManager.configQuestBattlePass;
        if (quests.Records.Count == 0) Missing("the battle pass has no quests");
        foreach (var quest in quests.Records)
        {
            if (QKConfigManager.configQuest.GetConfigById(quest.type) == null) Report(quests, quest, "type", $"quest kind {quest.type} is not in ConfigQuest");
            // Only the part before the first semicolon is the target: "5;3" has target 5. A text
            // without a semicolon is used whole.
            if (!int.TryParse(quest.value.Split(';')[0], CultureInfo.InvariantCulture, out var target) || target <= 0) Report(quests, quest, "value", "the first value is the positive target count");
            if (quest.name is not ("Seasonal" or "Daily") && !StageName().IsMatch(quest.name)) Report(quests, quest, "name", $"quest group \"{quest.name}\" is not Seasonal, Daily or StageN");
            if (!_localizationKeys.Contains("QUEST_ID_" + quest.type.ToString(CultureInfo.InvariantCulture))) Report(quests, quest, "type", $"localization key \"QUEST_ID_{quest.type}\" has no English text");
        }
    }

    /// <summary>
    /// Covers gift-box layouts, announcements, season milestones and login calendars. Season tables
    /// with no rows pass here, because the loops and the Count test have nothing to examine.
    /// </summary>
    private void CheckEvents()
    {
        foreach (var formation in QKConfigManager.configEventGiftBoxSmashFormation.Records)
        {
            // Quotes around the whole text are removed first; otherwise the first and last values
            // would not parse as numbers.
            var pieces = formation.boxFormation.Trim('"').Split(',');
            if (pieces.Length != 48 || pieces.Any(p => !int.TryParse(p, CultureInfo.InvariantCulture, out var v) || v < 0))
                Report(QKConfigManager.configEventGiftBoxSmashFormation, formation, "boxFormation", "a layout holds 48 box values of 0 or more");
        }
        var announcements = QKConfigManager.configEventAnnouncement;
        foreach (var a in announcements.Records)
        {
            // The end is compared only when both dates parse, and equal dates are refused too.
            if (!a.TryGetStartDate(out var start) || !a.TryGetEndDate(out var end) || end <= start) Report(announcements, a, "startDate", "start and end must be dates with the end after the start");
            if (a.url.Length > 0 && a.GetLearnMoreUri() == null) Report(announcements, a, "url", $"\"{a.url}\" is not an absolute http or https address");
        }
        foreach (var road in QKConfigManager.configTrophyRoads.Dicts.Values)
        {
            // Starts at the lowest int so that a first milestone of 0 passes. After that each
            // count must be strictly higher than the one before it.
            var previous = int.MinValue;
            foreach (var milestone in road.Records)
            {
                if (milestone.trophy <= previous) Report(road, milestone, "trophy", "milestones need rising trophy counts");
                previous = milestone.trophy;
            }
        }
        foreach (var table in QKConfigManager.configSeasonalRewards.Dicts.Values)
        {
            // Only the highest id is tested, so this shows that the table reaches bracket 14, not
            // that the rows before it are complete.
            if (table.Records.Count > 0 && table.Records.Max(r => r.id) < 14) Missing("every seasonal-reward table needs a row for bracket 14 (ranks beyond 1000)");
        }
        // The two calendars number their days differently: daily login uses ids 0 to 6, the
        // partner event 1 to 7.
        for (var day = 0; day < 7; day++)
        {
            if (QKConfigManager.configDailyLoginRewards.GetBeanByID(day) == null) Missing($"the daily-login calendar has no day with id {day}");
            if (QKConfigManager.configDailyLoginRimstorm.GetBeanByID(day + 1) == null) Missing($"the partner-event calendar has no day with id {day + 1}");
        }
        var prices = QKConfigManager.configEventGiftBoxSmashPrice;
        // An empty price table is left to CheckReservedIds, which reports it; Min would throw on
        // it here.
        if (prices.Records.Count > 0 && prices.Records.Min(p => p.id) != 0) Missing("gift-box-smash prices start at 0 plays");
    }

    /// <summary>
    /// The name lists are compiled code and have no table position, so the file name is only a
    /// label for the report and is not opened.
    /// </summary>
    private void CheckNames()
    {
        var names = NameGenerator.Instance;
        var file = "config/NameGeneratorLists.cs";
        if (names.FirstNames.Count != 2000) Problems.Add(new TableProblem(file, 0, 0, $"{names.FirstNames.Count} given names, not 2000"));
        // Family names must also be distinct, while given names are only counted.
        if (names.LastNames.Count != 1000 || names.LastNames.Distinct().Count() != 1000) Problems.Add(new TableProblem(file, 0, 0, "1000 distinct family names are needed"));
        foreach (var name in names.FirstNames.Concat(names.LastNames))
        {
            if (!NameShape().IsMatch(name)) Problems.Add(new TableProblem(file, 0, 0, $"\"{name}\" is not a capitalised ASCII name of 2 to 11 letters"));
        }
    }

    // The server's own title data: season calendars, events, news, tutorial rewards, offer windows, gift codes.
    private void CheckTitleDataFiles()
    {
        var folder = Path.Combine(_contentFolder, "TitleData");
        // Parses one JSON file and calls the check for each item of its list, numbered from 1. The
        // list is the root array or the named member. When there is neither, the root itself is
        // checked once as item 0. An absent file is skipped without a report.
        void Each(string name, string member, Action<string, int, JsonElement> check)
        {
            var file = Path.Combine(folder, name);
            if (!File.Exists(file)) return;
            try
            {
                // The elements read from the document are valid only until it is disposed, so the
                // checks run inside this block and must not keep them.
                using var document = JsonDocument.Parse(File.ReadAllText(file));
                var root = document.RootElement;
                var list = root.ValueKind == JsonValueKind.Array ? root : root.TryGetProperty(member, out var m) ? m : default;
                if (list.ValueKind != JsonValueKind.Array)
                {
                    check(file, 0, root);
                    return;
                }
                var index = 0;
                foreach (var item in list.EnumerateArray()) check(file, ++index, item);
            }
            catch (JsonException e)
            {
                // The exception counts lines and bytes from 0, the problem list from 1.
                Problems.Add(new TableProblem(file, (int)(e.LineNumber ?? 0) + 1, (int)(e.BytePositionInLine ?? 0) + 1, e.Message));
            }
        }
        void Reward(string file, int index, string what, string? text)
        {
            var entries = new List<RewardEntry>();
            if (!RewardEntry.TryParseList(text, entries, out var error)) Problems.Add(new TableProblem(file, index, 0, $"{what}: {error}"));
            // Entries the parser added before failing are still checked, so one text can give
            // several problems.
            foreach (var entry in entries)
            {
                if (RewardProblem(entry, inPool: false) is { } problem) Problems.Add(new TableProblem(file, index, 0, $"{what}: reward entry {entry}: {problem}"));
            }
        }
        // Gives an empty string when the property is absent, is not a string, or the element is
        // not an object, so callers need no checks of their own, even for a default element.
        static string Text(JsonElement e, string name) => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
        void Dates(string file, int index, JsonElement e, string start, string end)
        {
            // A missing date arrives as an empty text and is reported the same way as an
            // unreadable one.
            if (!ConfigText.TryParseUtc(Text(e, start), out var from) || !ConfigText.TryParseUtc(Text(e, end), out var to) || to <= from)
                Problems.Add(new TableProblem(file, index, 0, $"{start} and {end} must be dates with the end after the start"));
        }
        Each("LeagueSeasons.json", "Records", (file, i, e) =>
        {
            Dates(file, i, e, "StartDay", "EndDay");
            Reward(file, i, "SeasonReward", Text(e, "SeasonReward"));
        });
        Each("BattlePassSeasons.json", "Records", (file, i, e) => Dates(file, i, e, "StartDay", "EndDay"));
        Each("Events.json", "Records", (file, i, e) =>
        {
            if (Text(e, "Kind") is not ("giftbox" or "partner" or "ticket")) Problems.Add(new TableProblem(file, i, 0, $"event kind \"{Text(e, "Kind")}\" is not giftbox, partner or ticket"));
            Dates(file, i, e, "Start", "End");
        });
        Each("GiftCodes.json", "Records", (file, i, e) => Reward(file, i, "Reward", Text(e, "Reward")));
        // The member name "-" is there to find nothing, so an object root is handed over whole and
        // its two step groups are read below.
        Each("TutorialRewards.json", "-", (file, _, root) =>
        {
            foreach (var group in new[] { "Steps", "MiniSteps" })
            {
                // A group that is absent or not an object is skipped without a report.
                if (!root.TryGetProperty(group, out var map) || map.ValueKind != JsonValueKind.Object) continue;
                foreach (var step in map.EnumerateObject()) Reward(file, 0, $"{group} {step.Name}", step.Value.GetString());
            }
        });
        Each("SpecialOfferSeasonData.json", "availablePackage", (file, i, e) =>
        {
            // A package without an ID is looked up as 0, and the message then names package 0.
            var id = e.TryGetProperty("ID", out var v) && v.TryGetInt32(out var n) ? n : 0;
            if (QKConfigManager.configShop.GetConfigById(id) is not { ShopType: ShopType.FeaturedPack }) Problems.Add(new TableProblem(file, i, 0, $"package {id} is not a featured pack of ConfigShop"));
        });
        Each("News.json", "News", (file, i, e) =>
        {
            var body = e.TryGetProperty("Body", out var b) ? b : default;
            // Only items of type URL are tested. Plain http is refused here, although
            // announcements accept it.
            if (Text(body, "Type") == "URL" && !(Uri.TryCreate(Text(body, "Destination"), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps))
                Problems.Add(new TableProblem(file, i, 0, "a news link must be an absolute https address"));
        });
    }

    /// <summary>
    /// Six digits, or eight when a fourth pair is given: "#FF8800" and "#FF8800CC" match, "#F80"
    /// does not.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?$")]
    private static partial Regex HexColour();

    /// <summary>
    /// The number has no leading zero: Stage1 and Stage12 match, Stage0 and Stage01 do not.
    /// </summary>
    [GeneratedRegex("^Stage[1-9][0-9]*$")]
    private static partial Regex StageName();

    /// <summary>
    /// One capital plus 1 to 10 small letters gives the 2 to 11 letters named in the report;
    /// hyphens, spaces and accents are refused.
    /// </summary>
    [GeneratedRegex("^[A-Z][a-z]{1,10}$")]
    private static partial Regex NameShape();
}
