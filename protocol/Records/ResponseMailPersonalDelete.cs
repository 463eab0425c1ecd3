/*
 * Returns a PersonalMailModel, the type ResponseInitRefresh uses, and not a list of mails.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "MailPersonalDelete" answer.</summary>
public class ResponseMailPersonalDelete
{
    public PersonalMailModel? PersonalMail;
}
