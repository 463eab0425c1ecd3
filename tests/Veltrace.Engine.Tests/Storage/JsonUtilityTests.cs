/*
 * Checks JsonUtility on a class with text, number, enum, list and nested fields: public fields
 * survive a round trip, properties are left out, and overwriting changes just the fields the JSON
 * names.
 */
namespace Veltrace.Engine.Tests.Storage;

public class JsonUtilityTests
{
    public enum Kind
    {
        None,
        Car,
        Part,
    }

    public sealed class Item
    {
        public string Name = "";
        public int Count;
        public Kind Kind;
        public List<int> Ids = new();
        public Inner? Nested;

        public int NotSaved { get; set; } = 7;
    }

    public sealed class Inner
    {
        public float Value;
    }

    [Fact]
    public void FieldsRoundTripAndPropertiesStayOut()
    {
        var item = new Item { Name = "Velt", Count = 3, Kind = Kind.Part, Ids = { 1, 2 }, Nested = new Inner { Value = 0.5f }, NotSaved = 9 };
        string json = JsonUtility.ToJson(item);
        // Enums are written as numbers: None is 0, Car 1, Part 2.
        Assert.Contains("\"Kind\":2", json);
        Assert.DoesNotContain("NotSaved", json);
        Item back = JsonUtility.FromJson<Item>(json);
        Assert.Equal(("Velt", 3, Kind.Part), (back.Name, back.Count, back.Kind));
        Assert.Equal(new[] { 1, 2 }, back.Ids);
        Assert.Equal(0.5f, back.Nested!.Value);
        // The 9 was never written, so the new object keeps its initial 7.
        Assert.Equal(7, back.NotSaved);
    }

    [Fact]
    public void OverwriteSetsOnlyNamedFieldsAndBadJsonSaysSo()
    {
        var item = new Item { Name = "Keep", Count = 1 };
        JsonUtility.FromJsonOverwrite("{\"Count\":5}", item);
        Assert.Equal(("Keep", 5), (item.Name, item.Count));
        // JSON that breaks off and JSON whose root is an array both give ArgumentException.
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Item>("{\"Count\":"));
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJsonOverwrite("[1]", item));
        Assert.Equal(string.Empty, JsonUtility.ToJson(null));
    }
}
