namespace Veskarn.Backend.Hosting;

/// <summary>The mail server the outbox sender delivers through. An empty host means: do not send.</summary>
public sealed class SmtpOptions
{
    public string? Host { get; set; }

    public int Port { get; set; } = 587;

    public bool EnableSsl { get; set; } = true;

    public string? UserName { get; set; }

    /// <summary>Never logged; read from the environment or a settings file, not the command line, in production.</summary>
    public string? Password { get; set; }

    public string From { get; set; } = "no-reply@localhost";

    public bool IsConfigured => !string.IsNullOrWhiteSpace(Host);
}
