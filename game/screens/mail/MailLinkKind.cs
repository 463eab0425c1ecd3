namespace Veltrace.Game.Screens.Mail;

/// <summary>Where a news item's button leads, once its destination has been checked.</summary>
public enum MailLinkKind
{
    None = 0,
    Url = 1,
    Scene = 2,
    View = 3,
    Ignored = 4,
}
