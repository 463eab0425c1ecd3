/*
 * Converts between dates, Unix times, duration texts, colours and enum names, and supplies random
 * picks, small list operations and identifiers. The methods hold no state between calls except one
 * shared random generator; the weighted pick draws from EngineRandom instead. Several conversions
 * build on one another, such as the day helpers on ConvertDateTimeTo and IntToColor on HexToColor.
 * Time units and date kinds differ between methods, so check both before combining two of them.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>Small time, text, colour, random and scene helpers shared by every screen.</summary>
public static partial class Utils
{
    /// <summary>
    /// Returning true makes BubbleSort swap; the first argument is the item at the later index.
    /// </summary>
    public delegate bool BubbleSortCompare<T>(T a, T b);

    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Random is not thread-safe, so the helpers that draw from this instance must not run on
    /// several threads at once.
    /// </summary>
    private static readonly Random rand = new();

    // ---- Time and dates ----

    /// <summary>Unix milliseconds of the date; a local date is converted to UTC, an unspecified one is read as UTC.</summary>
    public static long ConvertDateTimeTo(DateTime date) =>
        (DateUtils.ToUtc(date).Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>The instant as a clock reading in the device's own time zone.</summary>
    public static DateTime ConvertMilsecToDateTime(long milsec) => DateTimeOffset.FromUnixTimeMilliseconds(milsec).LocalDateTime;

    /// <summary>
    /// Positive for an instant still to come, negative for one that has passed.
    /// </summary>
    public static TimeSpan GetTimeSpanFromNowByMilsec(long milsec) =>
        DateTimeOffset.FromUnixTimeMilliseconds(milsec) - DateTimeOffset.UtcNow;

    /// <summary>Whole Unix seconds, rounded down; a date of unspecified kind counts as local time.</summary>
    public static double ConvertToUnixTimestamp(DateTime date) => Math.Floor((date.ToUniversalTime() - UnixEpoch).TotalSeconds);

    /// <summary>
    /// Counts days of 86400 seconds since the epoch, so the number changes at midnight UTC: 2
    /// January 1970, 00:00 UTC, gives 1.
    /// </summary>
    public static int ConvertToUnixTimestampInDay(DateTime date) => (int)(ConvertToUnixTimestamp(date) / 86400);

    /// <summary>
    /// The result carries UTC clock time but has unspecified kind. ConvertDateTimeTo reads such a
    /// date as UTC, while ConvertToUnixTimestamp takes it for local time.
    /// </summary>
    public static DateTime ConvertFromUnixTimestamp(double timestamp) => new DateTime(1970, 1, 1, 0, 0, 0).AddSeconds(timestamp);

    /// <summary>Exact parse in the current culture; null (with an error line) when the text does not match.</summary>
    public static DateTime? ConvertFromString(string stringDate, string format)
    {
        try
        {
            return DateTime.ParseExact(stringDate, format, CultureInfo.CurrentCulture);
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            Log.Error("cannot parse birthday " + stringDate + "-" + format + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Unix milliseconds of the midnight UTC at which yesterday began, not of this moment a day
    /// ago.
    /// </summary>
    public static long GetPreviousDate() => ConvertDateTimeTo(DateTime.UtcNow.Date.AddDays(-1));

    /// <summary>
    /// Unix milliseconds of the coming midnight UTC.
    /// </summary>
    public static long GetNextDate() => ConvertDateTimeTo(DateTime.UtcNow.Date.AddDays(1));

    public static DateTime FirstDayOfWeek(DateTime dt)
    {
        var first = CultureInfo.CurrentCulture.DateTimeFormat.FirstDayOfWeek;
        // Adding 7 keeps the remainder from going negative: for a Sunday (0) in a week starting on
        // Monday (1), (7 - 1) % 7 = 6 days back.
        int diff = (7 + (dt.DayOfWeek - first)) % 7;
        return dt.Date.AddDays(-diff);
    }

    /// <summary>
    /// Gives midnight at the start of the last day, so times later that day lie beyond it.
    /// </summary>
    public static DateTime LastDayOfWeek(DateTime dt) => FirstDayOfWeek(dt).AddDays(6);

    // ---- Duration texts ----

    public static string GetStringTimeByTotalMinutes(int totalMinutes)
    {
        // Only the largest unit is shown and the rest is cut off: 1500 gives "1d", 90 gives "1h".
        if (totalMinutes >= 1440)
            return totalMinutes / 1440 + "d";
        if (totalMinutes >= 60)
            return totalMinutes / 60 + "h";
        if (totalMinutes <= 0)
            return "--";
        return totalMinutes + "min(s)";
    }

    public static string GetStringTimeByTotalSeconds(int totalSeconds)
    {
        int hours = totalSeconds / 3600;
        int minutes = totalSeconds % 3600 / 60;
        int seconds = totalSeconds % 60;
        // 35999 is 9:59:59, the last total with a one-digit hour. 3661 gives "01:01:01", and hours
        // are not wrapped into days: 360000 gives "100:00:00". The total is expected to be
        // non-negative.
        return (totalSeconds <= 35999 ? "0" : "") + hours + ":" + (minutes <= 9 ? "0" : "") + minutes + ":" +
               (seconds <= 9 ? "0" : "") + seconds;
    }

    public static string SecondsToHMS(int total, int format)
    {
        int hours = total / 3600;
        int minutes = total % 3600 / 60;
        int seconds = total % 60;
        switch (format)
        {
            case 1:
                // Zero units are left out and each unit ends in a space: 3605 gives "1h 5s " and 0
                // gives an empty text.
                var sb = new StringBuilder();
                if (total >= 3600)
                    sb.Append(hours).Append("h ");
                if (minutes > 0)
                    sb.Append(minutes).Append("m ");
                if (seconds > 0)
                    sb.Append(seconds).Append("s ");
                return sb.ToString();
            case 0:
                // Hours appear only from a full hour on: 75 gives "01:15", 3600 gives "01:00:00".
                var head = total >= 3600 ? string.Format(CultureInfo.CurrentCulture, "{0:00}:", hours) : "";
                return head + string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}", minutes, seconds);
            default:
                return "";
        }
    }

    public static string MinutesToDHM(int total, string? format)
    {
        int days = total / 1440;
        int hours = total % 1440 / 60;
        int minutes = total % 60;
        // A caller's format receives days as {0}, hours as {1} and minutes as {2}.
        if (!string.IsNullOrEmpty(format))
            return string.Format(CultureInfo.CurrentCulture, format, days, hours, minutes);
        var sb = new StringBuilder();
        if (total >= 1440)
            sb.Append(days).Append("d ");
        if (hours > 0)
            sb.Append(hours).Append("h ");
        // Minutes are written even at zero, so the text is never empty: 1500 gives "1d 1h 0m " and
        // 0 gives "0m ".
        sb.Append(minutes).Append("m ");
        return sb.ToString();
    }

    // ---- Colours ----

    /// <summary>Colour from "#RRGGBB" or "RRGGBB" (short texts are padded with leading zeros). Malformed hex throws <see cref="FormatException"/>.</summary>
    public static Color HexToColor(string hex, byte alpha)
    {
        ArgumentNullException.ThrowIfNull(hex);
        // With seven characters the first is dropped without checking that it is '#'. Shorter
        // texts are padded on the left, so "F80" becomes "000F80" and is not expanded as CSS
        // shorthand.
        if (hex.Length == 7)
            hex = hex[1..];
        else if (hex.Length <= 5)
            hex = hex.PadLeft(6, '0');
        if (hex.Length < 6)
            throw new FormatException($"Colour '{hex}' needs six hexadecimal digits.");
        byte r = byte.Parse(hex.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte g = byte.Parse(hex.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        byte b = byte.Parse(hex.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(r / 255f, g / 255f, b / 255f, alpha / 255f);
    }

    /// <summary>
    /// Alpha is not written: red 255, green 128, blue 0 gives "#FF8000".
    /// </summary>
    public static string ColorToHex(Color32 color) => "#" + color.R.ToString("X2") + color.G.ToString("X2") + color.B.ToString("X2");

    public static int HexToInt(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length == 7)
            hex = hex[1..];
        // No padding is needed for a plain number: "#00FF00" gives 65280. Eight digits starting
        // with 8 or above come back negative.
        return int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// X6 pads to six digits, so 255 becomes "#0000FF", opaque blue. Values must lie in 0 to
    /// 16777215; others give a longer text whose '#' is not removed, and parsing throws.
    /// </summary>
    public static Color IntToColor(int colorValue) => HexToColor("#" + colorValue.ToString("X6"), 255);

    public static int ColorToInt(Color color)
    {
        // Clamping keeps a channel from spilling into its neighbour, and rounding brings back the
        // byte that IntToColor divided by 255. Alpha is dropped.
        static int Channel(float v) => (int)Math.Round(Math.Clamp(v, 0f, 1f) * 255.0, MidpointRounding.ToEven);
        return Channel(color.R) * 65536 + Channel(color.G) * 256 + Channel(color.B);
    }

    // ---- Enumerations and texts ----

    public static string RarityParse(int rarity) => rarity switch
    {
        1 => "Rare",
        2 => "Epic",
        3 => "Legendary",
        _ => "Common",
    };

    /// <summary>
    /// Codes outside 1 to 3, zero and negatives included, read as "Projectile".
    /// </summary>
    public static string ItemTypeParse(int itemType) => itemType switch
    {
        1 => "Trap",
        2 => "PowerUp",
        3 => "GlobalEffect",
        _ => "Projectile",
    };

    /// <summary>The member named exactly <paramref name="strEnumValue"/> (letter case counts), else the default with a warning.</summary>
    public static TEnum ToEnum<TEnum>(string strEnumValue, TEnum defaultValue) where TEnum : struct, Enum
    {
        // Names are compared before parsing because Enum.Parse alone would also accept numbers
        // such as "2" and comma-separated lists.
        if (strEnumValue is not null)
            foreach (var name in Enum.GetNames<TEnum>())
                if (name == strEnumValue)
                    return Enum.Parse<TEnum>(name);
        Log.Warning("Not defined enum: " + strEnumValue);
        return defaultValue;
    }

    public static string CropString(string? source, int len)
    {
        if (string.IsNullOrEmpty(source))
            return string.Empty;
        len = Math.Max(0, len);
        // The dots add three characters, so text is cut only when that makes it shorter: with len
        // 10, 13 characters stay whole and 14 become 10 plus "...".
        return len < source.Length - 3 ? source[..len] + "..." : source;
    }

    /// <summary>Escapes rich-text markup in text a player typed, so it shows as typed and cannot restyle the screen.</summary>
    public static string EscapeRichText(string? text) => Veltrace.Engine.UI.Fonts.RichText.Escape(text);

    // ---- Randomness ----

    public static int RandomInt(int max) => rand.Next(max);

    /// <summary>
    /// The upper bound is excluded; equal bounds return min, and min above max throws.
    /// </summary>
    public static int RandomInt(int min, int max) => rand.Next(min, max);

    /// <summary>
    /// Equal or reversed bounds return min instead of throwing; otherwise max is excluded.
    /// </summary>
    public static int GetRandomFormDistance(int min, int max) => min < max ? rand.Next(min, max) : min;

    /// <summary>
    /// Reads two integers around a separator: "3-7" split at "-" gives 3 to 6. Text with fewer than
    /// two parts, or parts that are not integers, is logged and gives 0, which a valid range can
    /// also return.
    /// </summary>
    public static int GetRandomFormDistance(string str, string[] split)
    {
        try
        {
            var parts = str.Split(split, StringSplitOptions.RemoveEmptyEntries);
            return GetRandomFormDistance(int.Parse(parts[0], CultureInfo.CurrentCulture), int.Parse(parts[1], CultureInfo.CurrentCulture));
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentNullException or NullReferenceException)
        {
            Log.Error("GetRandomFormDistance Error:" + e.Message);
            return 0;
        }
    }

    /// <summary>
    /// The hyphen is the separator here, so minus signs are lost: "-3-7" is read as 3 and 7.
    /// </summary>
    public static int GetRandomFormDistance(string str) => GetRandomFormDistance(str, new[] { "-" });

    /// <summary>Weighted pick; the weights need not sum to 1, and all-zero weights yield the last index.</summary>
    public static int RandomByProbs(float[] probs)
    {
        if (probs is null || probs.Length == 0)
        {
            Log.Error("RandomByProbs: no weights given.");
            // Callers must test for -1 before using the result as an index.
            return -1;
        }
        float sum = 0f;
        foreach (var p in probs)
            sum += p;
        // With weights 1 and 3 and a draw of 0.5 the target is 2; the first weight is not above
        // it, 1 remains, and 3 exceeds that, so index 1 is picked. Weights are expected to be
        // non-negative.
        float target = sum * EngineRandom.Value;
        for (int i = 0; i < probs.Length; i++)
        {
            if (probs[i] > target)
                return i;
            target -= probs[i];
        }
        // Also catches a target that float rounding leaves just past the last weight.
        return probs.Length - 1;
    }

    /// <summary>A point on the ground plane (x, z) within <paramref name="radius"/> of <paramref name="curPos"/>, uniform over the disc.</summary>
    public static Vector3 RandomPositionAroundPos(Vector3 curPos, float radius)
    {
        // Written as a negated comparison so that NaN, like zero or a negative radius, returns the
        // centre.
        if (!(radius > 0f))
            return curPos;
        double angle = rand.NextDouble() * Math.PI * 2.0;
        // Area grows with the square of the distance, so without the square root points would
        // crowd the centre.
        double distance = radius * Math.Sqrt(rand.NextDouble());
        return new Vector3(curPos.X + (float)(Math.Cos(angle) * distance), curPos.Y, curPos.Z + (float)(Math.Sin(angle) * distance));
    }

    /// <summary>Fisher–Yates shuffle in place.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        if (list is null)
            return;
        for (int n = list.Count - 1; n > 0; n--)
        {
            // The bound n + 1 lets an item stay in place, which is needed for all orders to be
            // equally likely.
            int k = rand.Next(n + 1);
            (list[n], list[k]) = (list[k], list[n]);
        }
    }

    // ---- Collections, identifiers and checks ----

    public static void BubbleSort<T>(IList<T>? list, BubbleSortCompare<T> compare)
    {
        if (list is null)
            return;
        // Each pass settles position p by comparing it with all earlier ones. With a compare of a
        // < b the order is ascending: 3, 1, 2 becomes 2, 1, 3 and then 1, 2, 3.
        for (int p = list.Count - 1; p >= 1; p--)
            for (int q = 0; q < p; q++)
                if (compare(list[p], list[q]))
                    (list[p], list[q]) = (list[q], list[p]);
    }

    /// <summary>
    /// A stack enumerates from the top and the constructor pushes in that order, so without Reverse
    /// the copy would be upside down. The items themselves are shared.
    /// </summary>
    public static Stack<T> CloneStack<T>(Stack<T> stack) => new(stack.Reverse());

    /// <summary>
    /// The comparison is strict, so a diff of 0 is false even for equal values.
    /// </summary>
    public static bool IsEqualFloat(float a, float b, float diff) => Math.Abs(a - b) < diff;

    public static string CreatLongUID() => Guid.NewGuid().ToString("D");

    public static string GenerateUid() => Guid.NewGuid().ToString("D");

    /// <summary>
    /// Sixteen bytes give 24 Base64 characters ending in two '=' signs; the first 22 keep the whole
    /// value, and the replacements make it fit for file names and URLs.
    /// </summary>
    public static string CreatShortUID() =>
        Convert.ToBase64String(Guid.NewGuid().ToByteArray()).Replace("/", "_").Replace("+", "-")[..22];

    /// <summary>MD5 of the UTF-8 text as lower-case hex: a checksum for change detection, never for anything secret.</summary>
    public static string MD5Sum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt ?? string.Empty)));
}
