/*
 * Builds the two account mails and passes both to one private Send, which picks SMTP or an outbox
 * file by whether a host is configured. Sending is synchronous, so the caller waits for the mail
 * server. SMTP failures are logged and not reported back.
 */
using System.Net;
using System.Net.Mail;
using Veltrace.Server.Hosting;

namespace Veltrace.Server.Accounts;

/// <summary>
/// Sends account mail (password reset, address check) by SMTP when a host is set, else writes it to outbox/ in the
/// data folder (owner-only file).
/// </summary>
public sealed class RecoveryMailer(ServerSettings settings, ILogger log)
{
    public string OutboxDir => Path.Combine(settings.DataDir, "outbox");

    public void Send(string to, string link) => Send(to, "Veltrace password reset",
        $"Someone asked to reset the password of your Veltrace account.\r\n\r\nOpen this link within one hour to choose a new password:\r\n{link}\r\n\r\nIf it was not you, ignore this mail.\r\n");

    public void SendVerification(string to, string link) => Send(to, "Confirm your Veltrace e-mail address",
        $"Open this link within one day to confirm the address of your Veltrace account:\r\n{link}\r\n\r\nIf it was not you, ignore this mail.\r\n");

    private void Send(string to, string subject, string body)
    {
        if (!string.IsNullOrEmpty(settings.SmtpHost))
        {
            try
            {
                // TLS is on for every port except 25, so a relay on 587 must offer it.
                using var client = new SmtpClient(settings.SmtpHost, settings.SmtpPort) { EnableSsl = settings.SmtpPort != 25 };
                if (!string.IsNullOrEmpty(settings.SmtpUser)) client.Credentials = new NetworkCredential(settings.SmtpUser, settings.SmtpPassword);
                client.Send(new MailMessage(settings.SmtpSender, to, subject, body));
            }
            catch (Exception e) when (e is SmtpException or InvalidOperationException or FormatException)
            {
                // The link carries a secret: only the failure kind is logged.
                log.LogWarning("Account mail could not be sent: {Kind}", e.GetType().Name);
            }
            // Reached after a failed SMTP attempt too: the outbox is no fallback, and that mail is
            // lost.
            return;
        }
        Directory.CreateDirectory(OutboxDir);
        // The time in milliseconds sorts the files, and eight random hex digits keep two mails of
        // the same millisecond apart. CreateNew below throws rather than overwrite an existing
        // file.
        var path = Path.Combine(OutboxDir, $"{DateTime.UtcNow:yyyyMMddHHmmssfff}-{Secrets.NewUid()[..8]}.eml");
        var text = $"From: {settings.SmtpSender}\r\nTo: {to}\r\nSubject: {subject}\r\nContent-Type: text/plain; charset=utf-8\r\n\r\n{body}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        // Set at creation, so the file with its link is never readable by others in between.
        // Windows is skipped because .NET throws there when this option is set.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        using var writer = new StreamWriter(stream);
        writer.Write(text);
    }
}
