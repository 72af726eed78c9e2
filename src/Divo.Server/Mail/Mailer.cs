/*
 * Builds a plain-text mail and either sends it by SMTP or, when no host is set, writes it to the
 * mail folder. Both ways are awaited inside one try block, so a failure in either goes to the
 * fault log and reaches the caller as false, not as an exception.
 */
using Divo.Server.Hosting;
using Divo.Server.Storage;
using MailKit.Net.Smtp;
using Microsoft.Extensions.Options;
using MimeKit;

namespace Divo.Server.Mail;

internal sealed class Mailer(
    IOptions<MailOptions> options, IOptions<StorageOptions> storage, TimeProvider clock, FaultLog faults, ILogger<Mailer> log)
{
    public async Task<bool> TrySend(string to, string subject, string text)
    {
        try
        {
            using var message = new MimeMessage { Subject = subject, Date = clock.GetUtcNow() };
            message.From.Add(MailboxAddress.Parse(options.Value.From));
            message.To.Add(new MailboxAddress("", to));
            message.Body = new TextPart("plain") { Text = text };
            await (options.Value.Host.Length > 0 ? SendBySmtp(message) : SaveToFolder(message));
            return true;
        }
        catch (Exception error)
        {
            // Sockets, TLS, the mail protocol and the disk each fail in their own way, and all mean the same to the player.
            faults.Report(error, "Sending a mail");
            return false;
        }
    }

    private async Task SendBySmtp(MimeMessage message)
    {
        var mail = options.Value;
        // One deadline spans connecting, login, sending and goodbye, so a slow step leaves less
        // time for the rest; when it runs out, the pending step throws.
        using var deadline = new CancellationTokenSource(mail.Timeout, clock);
        using var smtp = new SmtpClient();
        await smtp.ConnectAsync(mail.Host, mail.Port, mail.Security, deadline.Token);
        if (mail.User.Length > 0)
            await smtp.AuthenticateAsync(mail.User, mail.Password, deadline.Token);
        await smtp.SendAsync(message, deadline.Token);
        await smtp.DisconnectAsync(quit: true, deadline.Token);
    }

    private async Task SaveToFolder(MimeMessage message)
    {
        PrivateFolder.Create(storage.Value.MailFolder);
        // The UTC time makes names sort by age, and the Guid keeps apart mails of the same second.
        var name = FormattableString.Invariant($"{message.Date:yyyyMMdd-HHmmss}-{Guid.NewGuid():N}");
        var draft = Path.Combine(storage.Value.MailFolder, name + ".tmp");
        var file = Path.ChangeExtension(draft, ".eml");

        // The mail holds a live reset link.
        await using (var stream = PrivateFile.Create(draft))
            await message.WriteToAsync(stream);
        // The rename waits until the stream is closed, so a half-written mail stays a .tmp and
        // does not appear as .eml.
        File.Move(draft, file);
        log.LogInformation("No mail host is set, so a mail was saved as {File}", file);
    }
}
