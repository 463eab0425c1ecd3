using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Veltrace.Config.Loading;

/// <summary>
/// Reads the title-data form of a table: a JSON object whose member holds the list of records, each record
/// an object whose members are the record's field names. Values go through the same cell conversions as
/// the text form (numbers and booleans by their JSON text), so both forms agree.
/// </summary>
public static class ConfigJsonReader
{
    /// <exception cref="FormatException">The text is not such an object, or the member is missing or not a list.</exception>
    public static List<T> ReadRecords<T>(string json, string key) where T : class, new()
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"Table JSON is not readable: {e.Message}", e);
        }
        using (document)
        {
            try
            {
                return Read<T>(document.RootElement, key);
            }
            catch (InvalidOperationException e)
            {
                // A name or text holding half a surrogate pair parses but cannot become a string.
                throw new FormatException($"Table JSON holds a text that is not valid UTF-16: {e.Message}", e);
            }
        }
    }

    private static List<T> Read<T>(JsonElement root, string key) where T : class, new()
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("Table JSON must be an object whose member \"" + key + "\" holds the records.");
        if (!root.TryGetProperty(key, out var list)) throw new FormatException("Table JSON has no member \"" + key + "\".");
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException("Member \"" + key + "\" of the table JSON is not a list.");

        var layout = ConfigRecordLayout.Of(typeof(T));
        var fieldCount = layout.ColumnCount;
        var cells = new int[fieldCount * 2];
        var buffer = new ArrayBufferWriter<byte>();
        var result = new List<T>(list.GetArrayLength());
        var number = 0;
        foreach (var item in list.EnumerateArray())
        {
            number++;
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"Record {number} of \"{key}\" is not an object.");
            buffer.ResetWrittenCount();
            Array.Fill(cells, -1);
            foreach (var member in item.EnumerateObject())
            {
                var column = layout.ColumnOf(member.Name);
                if (column < 0) continue;
                var text = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (text == null) continue;
                cells[column * 2] = buffer.WrittenCount;
                cells[column * 2 + 1] = (int)Encoding.UTF8.GetBytes(text, buffer);
            }
            var line = new ConfigLine(buffer.WrittenSpan, cells, rawText: true, context: null, ascii: Ascii.IsValid(buffer.WrittenSpan));
            result.Add((T)layout.Reader(ref line));
        }
        return result;
    }
}
