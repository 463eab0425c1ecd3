namespace Veltrace.Config.Loading;

/// <summary>An index of one field of a table; see the table's IndexField.</summary>
public interface IConfigIndex
{
    Type KeyType { get; }

    /// <summary>Number of distinct keys.</summary>
    int Count { get; }
}
