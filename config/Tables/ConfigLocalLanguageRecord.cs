namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigLocalLanguage"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigLocalLanguageRecord
{
    public string langName = "";
    public bool isEnable;
}
