namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigStoryChapter"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigStoryChapterRecord
{
    public int ID;
    public string Name = "";
    public string Map = "";
    public string NodeGroup = "";
    public string Boss = "";
    public string Intro = "";
    public string Victory = "";
    public string Defeat = "";
    public string Notice = "";
    public string MapBGColor = "";
    public string MapBGGradient = "";
}
