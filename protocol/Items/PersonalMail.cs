namespace Veltrace.Protocol.Items;

/// <summary>A personal mail; State 0 unread, 2 claimed, any other value read.</summary>
public class PersonalMail
{
    public string ID = "";
    public string Title = "";
    public string Type = "";
    public string Description = "";
    public string Reward = "";
    public int State;
    public long Expired;
}
