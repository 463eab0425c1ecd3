namespace Veltrace.Protocol.Items;

/// <summary>Container of PersonalMail records.</summary>
public class PersonalMailModel
{
    public List<PersonalMail> Data = [];
}
