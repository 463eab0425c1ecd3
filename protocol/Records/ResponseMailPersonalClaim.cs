/*
 * Returns mails as a plain list with their rewards, where ResponseMailPersonalDelete returns a
 * PersonalMailModel.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "MailPersonalClaim" answer.</summary>
public class ResponseMailPersonalClaim
{
    public List<PersonalMail>? Mails;
    public RewardHandler? RewardHandlerClass;
}
