/*
 * Runs rounds until the service stops: each one purges expired rows first, then, if a mail server
 * is set, leases a batch and sends it message by message. Failures are caught at two levels, so a
 * message that cannot be sent does not end its batch and a failed round does not end the worker.
 * Times handed to the store come from the options' clock as Unix milliseconds.
 */
using System.Net;
using System.Net.Mail;
using Veskarn.Backend.Hosting;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Mail;

/// <summary>
/// Background worker of the outbox: when a mail server is configured it leases queued e-mails,
/// sends them and removes them; without one they stay queued until their code has expired. Also
/// drops expired sessions and recovery codes now and then.
/// </summary>
public sealed class OutboxSender(IBackendStore store, BackendOptions options, ILogger<OutboxSender> log) : BackgroundService
{
    private static readonly TimeSpan leaseTime = TimeSpan.FromMinutes(5);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(options.OutboxPollInterval, options.Clock);
        do
        {
            try
            {
                var now = Now();
                // The second argument is the queueing time before which unsent mail is dropped:
                // with a code lifetime of 15 minutes, that is 900,000 ms before now.
                await store.PurgeExpiredAsync(now, now - (long)options.RecoveryCodeLifetime.TotalMilliseconds, stoppingToken);
                if (options.Smtp.IsConfigured)
                {
                    await SendQueuedAsync(stoppingToken);
                }
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                log.LogWarning("Outbox round failed: {Type}: {Message}", exception.GetType().Name, exception.Message);
            }
        }
        while (await WaitAsync(timer, stoppingToken));
    }

    /// <summary>
    /// Turns a cancelled wait into false, so a stop between rounds ends the loop normally instead
    /// of with an exception.
    /// </summary>
    private static async Task<bool> WaitAsync(PeriodicTimer timer, CancellationToken stoppingToken)
    {
        try
        {
            return await timer.WaitForNextTickAsync(stoppingToken);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private async Task SendQueuedAsync(CancellationToken stoppingToken)
    {
        var now = Now();
        // One lease of 300,000 ms covers the whole batch of up to 20 and is not renewed while the
        // messages go out one after another.
        var messages = await store.LeaseOutboxAsync(now, now + (long)leaseTime.TotalMilliseconds, 20, stoppingToken);
        if (messages.Count == 0)
        {
            return;
        }
        using var client = new SmtpClient(options.Smtp.Host!, options.Smtp.Port) { EnableSsl = options.Smtp.EnableSsl };
        if (!string.IsNullOrEmpty(options.Smtp.UserName))
        {
            client.Credentials = new NetworkCredential(options.Smtp.UserName, options.Smtp.Password);
        }
        foreach (var message in messages)
        {
            try
            {
                using var mail = new MailMessage(options.Smtp.From, message.To, message.Subject, message.Body);
                await client.SendMailAsync(mail, stoppingToken);
                // Removed only after the send: a stop between the two can send the mail again,
                // while the reverse order could lose it.
                await store.MarkOutboxSentAsync(message.Id, Now(), stoppingToken);
            }
            catch (Exception exception) when (exception is SmtpException or InvalidOperationException or FormatException)
            {
                // Left in the outbox; the lease runs out and a later round tries again.
                log.LogWarning("Sending e-mail {Id} failed: {Message}", message.Id, exception.Message);
                await store.MarkOutboxFailedAsync(message.Id, exception.Message, stoppingToken);
            }
        }
    }

    private long Now() => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
