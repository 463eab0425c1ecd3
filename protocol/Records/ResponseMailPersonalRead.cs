/*
 * Returns mails as a plain list, like ResponseMailPersonalClaim but with no rewards.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "MailPersonalRead" answer.</summary>
public class ResponseMailPersonalRead
{
    public List<PersonalMail>? Mails;
}
