namespace Veltrace.Config.Loading;

/// <summary>The column names of a record class, for messages.</summary>
public interface IConfigColumns
{
    string ColumnName(int index);
}
