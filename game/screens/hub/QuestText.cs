/*
 * Turns a quest's type and its ';'-separated value into a localized sentence. Task builds the key
 * from the type and passes on what Arguments returns, where car ids, part numbers and race modes
 * have been replaced by names.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A quest's task text: "QUEST_ID_{type}" with the fields of its value, some turned into names.</summary>
public static class QuestText
{
    public const int DefaultCarId = 100;

    /// <summary>The format arguments for a quest type and its ';'-separated value.</summary>
    public static string[] Arguments(int type, string value)
    {
        // Splitting an empty text still gives one empty field, so fields[0] exists even for a null
        // value.
        var fields = (value ?? "").Split(';');
        string Second() => fields.Length > 1 ? fields[1] : "";
        switch (type)
        {
            // The second field is a car id; when it is missing, not a number or -1, DefaultCarId
            // is used. "3;-1" therefore gives "3" and the name of car 100, or an empty name if the
            // config has no such car.
            case 202 or 503:
                var id = int.TryParse(Second(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var carId) ? carId : DefaultCarId;
                if (id == -1)
                    id = DefaultCarId;
                var car = QKConfigManager.configCarStat?.GetBeanByID(id)?.carName ?? "";
                return [fields[0], car.Length > 0 ? HubText.Get(car, LocalizationCategory.Cars, car) : car];
            case 203:
                // A number without a CarPart name prints as its digits, and text that is not a
                // number is kept as it stands.
                return [fields[0], int.TryParse(Second(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var part) ? ((CarPart)part).ToString() : Second()];
            case 403 or 406 or 408:
                return [fields[0], int.TryParse(Second(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var mode) ? ((RaceMode)mode).ToString() : Second()];
            default:
                return fields;
        }
    }

    /// <summary>
    /// When no translation is found, the fallback with the first argument stands in, as in "Quest
    /// 3".
    /// </summary>
    public static string Task(int type, string value, string fallback)
    {
        var key = "QUEST_ID_" + type.ToString(CultureInfo.InvariantCulture);
        var args = Arguments(type, value);
        return HubText.Get(key, LocalizationCategory.Quests, fallback + " {0}", [.. args]);
    }
}
