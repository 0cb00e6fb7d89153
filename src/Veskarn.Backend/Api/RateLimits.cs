/*
 * Registers named rate-limit policies with the ASP.NET Core limiter, which counts in the memory of
 * the process, unlike AttemptLimits, which counts in the store. A policy acts only on endpoints
 * that ask for it by name.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Veskarn.Backend.Contracts;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Api;

/// <summary>Fixed-window limits per client address on the calls that guess or spend: login, registration, recovery.</summary>
public static class RateLimits
{
    public const string Login = "login";
    public const string Register = "register";
    public const string Recovery = "recovery";

    public static void Add(IServiceCollection services, BackendOptions options)
    {
        services.AddRateLimiter(limiter =>
        {
            // The framework's default for a rejection is 503, so 429 is set explicitly.
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // The status is already set when this runs; it only adds the JSON body.
            limiter.OnRejected = async (rejected, cancellationToken) =>
                await rejected.HttpContext.Response.WriteAsJsonAsync(ApiErrors.RateLimited(), BackendJsonContext.Default.ErrorResponse, cancellationToken: cancellationToken);
            AddPolicy(limiter, Login, options.LoginPermitsPerWindow, options.RateLimitWindow);
            AddPolicy(limiter, Register, options.RegisterPermitsPerWindow, options.RateLimitWindow);
            AddPolicy(limiter, Recovery, options.RecoveryPermitsPerWindow, options.RateLimitWindow);
        });
    }

    /// <summary>
    /// Gives each client address its own window; requests without an address share "unknown". With
    /// a queue limit of 0, a request over the limit is refused at once, not held.
    /// </summary>
    private static void AddPolicy(RateLimiterOptions limiter, string name, int permits, TimeSpan window)
    {
        // Zero permits switches the limit off (benchmarks and trusted deployments).
        limiter.AddPolicy(name, context => permits <= 0
            ? RateLimitPartition.GetNoLimiter("all")
            : RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = window, QueueLimit = 0 }));
    }
}
