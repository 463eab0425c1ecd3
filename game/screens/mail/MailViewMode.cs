namespace Veltrace.Game.Screens.Mail;

/// <summary>The mail screen's tabs.</summary>
public enum MailViewMode
{
    None = 0,
    System = 1,
    Personal = 2,
    GasTicked = 3,
}
