/*
 * Turns account requests into stored accounts and sessions. Map wires the routes: most calls go
 * through LimitedAsync, which counts the client address before the handler runs, while password
 * login does its own counting because it also tracks failures. Handlers that take a body read it,
 * collect field errors and stop there if any were found, so account lookups and hashing work on
 * checked input. Successful registration and login end in IssueSessionAsync. Passwords, install
 * secrets, session tokens and recovery codes reach the account store as hashes; the plain token
 * goes to the client and the plain code into the queued e-mail.
 */
using System.Net.Mail;
using Veskarn.Backend.Contracts;
using Veskarn.Backend.Hosting;
using Veskarn.Backend.Security;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Api;

/// <summary>
/// Registration, the three login kinds, logout, and account recovery. Every failed login, whatever
/// the reason, gets the same answer after the same amount of hashing. The guessing calls are limited
/// through <see cref="AttemptLimits"/>, counted in the store.
/// </summary>
public static class AccountEndpoints
{
    public const string PasswordKind = "password";
    /// <summary>
    /// Passed to the store with the id on lookup, creation and secret replacement, so the text is
    /// part of a login's key: changing it would change which stored logins are looked up.
    /// </summary>
    public const string CustomIdKind = "custom";
    public const string DeviceIdKind = "device";

    public static void Map(WebApplication app)
    {
        app.MapPost("/accounts/register", (HttpContext c, AccountContext a) =>
            LimitedAsync(c, a, "register:", a.Options.RegisterPermitsPerWindow, () => RegisterAsync(c, a)));
        app.MapPost("/accounts/login", LoginAsync);
        // Custom-id and device-id sign-ins share the "device-login:" bucket, so they use up one
        // allowance: with a limit of 20, 15 sign-ins of one kind leave 5 for the other from the
        // same address.
        app.MapPost("/accounts/login/custom-id", (HttpContext c, AccountContext a) =>
            LimitedAsync(c, a, "device-login:", a.Options.DeviceLoginPermitsPerWindow, () => PlatformLoginAsync(c, a, CustomIdKind)));
        app.MapPost("/accounts/login/device-id", (HttpContext c, AccountContext a) =>
            LimitedAsync(c, a, "device-login:", a.Options.DeviceLoginPermitsPerWindow, () => PlatformLoginAsync(c, a, DeviceIdKind)));
        app.MapPost("/accounts/logout", LogoutAsync);
        // Asking for a code and trying one share the "recovery:" bucket. With a limit of 5, two
        // requested e-mails leave three reset attempts in that window.
        app.MapPost("/accounts/recovery-email", (HttpContext c, AccountContext a) =>
            LimitedAsync(c, a, "recovery:", a.Options.RecoveryPermitsPerWindow, () => RecoveryEmailAsync(c, a)));
        app.MapPost("/accounts/reset-password", (HttpContext c, AccountContext a) =>
            LimitedAsync(c, a, "recovery:", a.Options.RecoveryPermitsPerWindow, () => ResetPasswordAsync(c, a)));
    }

    // A call limited per client address in the plain window: counted before it runs, refused past the limit.
    private static async Task<IResult> LimitedAsync(HttpContext context, AccountContext accounts, string bucket, int limit, Func<Task<IResult>> call) =>
        await accounts.Limits.TakeAsync(bucket + AttemptLimits.AddressOf(context), limit, accounts.Options.RateLimitWindow, context.RequestAborted)
            ? await call()
            : RateLimited();

    /// <summary>
    /// ApiErrors.RateLimited gives only the body, so the 429 status has to be set here.
    /// </summary>
    private static IResult RateLimited() =>
        Results.Json(ApiErrors.RateLimited(), Contracts.BackendJsonContext.Default.ErrorResponse, statusCode: StatusCodes.Status429TooManyRequests);

    /// <summary>
    /// Creates the account and logs the player in with the same answer, so the client needs no
    /// second call after registering.
    /// </summary>
    private static async Task<IResult> RegisterAsync(HttpContext context, AccountContext accounts)
    {
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.RegisterBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        var userName = errors.Text("userName", "User name", body.UserName, 3, 40, FieldErrors.IsNameCharacter);
        var password = errors.Text("password", "Password", body.Password, 6, 100);
        var email = Email(errors, body.Email);
        var displayName = errors.Text("displayName", "Display name", body.DisplayName, 3, 40);
        // Text returns the value even when it breaks a rule, so nothing read above may be used
        // before this check has passed.
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        // Name and e-mail are stored twice, as typed and in lower case. "Ann" is kept for display
        // beside "ann", the form LoginAsync searches for; recovery looks up the lower-case e-mail
        // in the same way.
        var account = new NewAccount(OpaqueTokens.NewPlayerId(), userName, userName.ToLowerInvariant(), email, email.ToLowerInvariant(),
            displayName, await accounts.Hasher.HashAsync(password, context.RequestAborted), accounts.Now);
        // Whether the name or e-mail is taken is learned from the attempt to create, not from a
        // lookup beforehand, which another registration could overtake. A result that is neither
        // conflict below goes on to the session.
        var conflict = await accounts.Store.CreateAccountAsync(account, context.RequestAborted);
        switch (conflict)
        {
            case AccountConflict.UserNameTaken:
                return ApiErrors.Conflict("UserNameTaken", "userName", "User name not available.");
            case AccountConflict.EmailTaken:
                return ApiErrors.Conflict("EmailTaken", "email", "E-mail address not available.");
        }
        accounts.Log.LogInformation("Registered player {PlayerId}", account.PlayerId);
        return await IssueSessionAsync(accounts, account.PlayerId, displayName, newlyCreated: true, context.RequestAborted);
    }

    /// <summary>
    /// Checks the limits first, then the password, and counts a failure only after the hash check
    /// has said no. The limits come first so that a refused attempt costs no slow hash.
    /// </summary>
    private static async Task<IResult> LoginAsync(HttpContext context, AccountContext accounts)
    {
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.PasswordLoginBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        // The bounds are looser than at registration, so a two-letter name or a three-letter
        // password is answered as a failed login, not as an invalid field.
        var userName = errors.Text("userName", "User name", body.UserName, 1, 100);
        var password = errors.Text("password", "Password", body.Password, 1, 100);
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        // Every login counts towards the address's far higher bound; only failures count towards the failure
        // limits. An address past its own failures waits. An account past its failures waits for the addresses
        // that failed on it, while an address that has not (the player at home) still logs in with the right password.
        var options = accounts.Options;
        var address = AttemptLimits.AddressOf(context);
        // Lower case serves both the lookup and the failure buckets, so "Ann" and "ANN" count
        // against the same account.
        var accountKey = userName.ToLowerInvariant();
        var accountFailures = "login-failures-account:" + accountKey;
        var addressFailures = "login-failures-address:" + address;
        var pairFailures = $"login-failures-pair:{accountKey}|{address}";
        var ct = context.RequestAborted;
        // The order matters: TakeAsync counts this attempt even if a later check refuses it, while
        // UnderAsync only reads. The pair is consulted only when the account is past its limit,
        // and its limit of 1 means "no failure yet from here". With an account limit of 10 and 10
        // failures made elsewhere, a new address has a pair count of 0 and may try; one wrong
        // password makes it 1, and that address then waits for the next window.
        if (!await accounts.Limits.TakeAsync("login:" + address, options.LoginPermitsPerWindow, options.RateLimitWindow, ct)
            || !await accounts.Limits.UnderAsync(addressFailures, options.LoginFailuresPerAddress, options.LoginFailureWindow, ct)
            || (!await accounts.Limits.UnderAsync(accountFailures, options.LoginFailuresPerAccount, options.LoginFailureWindow, ct)
                && !await accounts.Limits.UnderAsync(pairFailures, 1, options.LoginFailureWindow, ct)))
        {
            return RateLimited();
        }
        // Null when no login has this name; the limits above have counted the attempt either way.
        var stored = await accounts.Store.FindPasswordLoginAsync(accountKey, ct);
        // An unknown name still goes to the hasher, with null as the stored secret, instead of
        // being answered early. The stored! after this block relies on a null secret never
        // verifying.
        if (!await accounts.Hasher.VerifyAsync(password, stored?.Secret, ct))
        {
            // One failure counts in all three buckets. The pair borrows the account's limit, so
            // setting that limit to 0 stops the counting of both.
            foreach (var (bucket, limit) in new[] { (accountFailures, options.LoginFailuresPerAccount), (addressFailures, options.LoginFailuresPerAddress), (pairFailures, options.LoginFailuresPerAccount) })
            {
                // The result is ignored on purpose: the attempt that reaches a limit is still
                // answered as wrong credentials, and the next one is refused by the checks above.
                // The limit passed here only decides whether anything is counted at all.
                await accounts.Limits.TakeAsync(bucket, limit, options.LoginFailureWindow, ct);
            }
            return ApiErrors.InvalidCredentials();
        }
        return await IssueSessionAsync(accounts, stored!.PlayerId, stored.DisplayName, newlyCreated: false, ct);
    }

    /// <summary>
    /// Signs in with an id and an install secret, creating the account on first use if the body
    /// asks for it. Without CreateAccount, an unknown id goes on to the secret check with nothing
    /// stored and gets the same answer as a wrong secret.
    /// </summary>
    private static async Task<IResult> PlatformLoginAsync(HttpContext context, AccountContext accounts, string kind)
    {
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.PlatformLoginBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        var id = errors.Text("id", "Id", body.Id, 1, 100);
        var secret = errors.Text("secret", "Secret", body.Secret, 16, 256);
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        var stored = await accounts.Store.FindPlatformLoginAsync(kind, id, context.RequestAborted);
        if (stored is null && body.CreateAccount)
        {
            // A platform account starts with only a player id and a creation time; the nulls are
            // user name, e-mail, their lower-case forms, display name and password hash.
            var account = new NewAccount(OpaqueTokens.NewPlayerId(), null, null, null, null, null, null, accounts.Now);
            var linked = await accounts.Store.CreatePlatformAccountAsync(kind, id, accounts.InstallSecrets.Hash(secret), account, context.RequestAborted);
            // The store answers with the login that now holds this id. Our own new player id means
            // this call created it; another id means a concurrent sign-in got there first.
            if (linked.PlayerId == account.PlayerId)
            {
                accounts.Log.LogInformation("Created player {PlayerId} on first {Kind} sign-in", account.PlayerId, kind);
                return await IssueSessionAsync(accounts, account.PlayerId, null, newlyCreated: true, context.RequestAborted);
            }
            // The login that won the race is treated like one found at the start, so the caller
            // must still prove the secret and does not get the other account for naming its id.
            stored = linked;
        }
        var check = await accounts.InstallSecrets.VerifyAsync(secret, stored?.Secret, context.RequestAborted);
        if (!check.Matches)
        {
            return ApiErrors.InvalidCredentials();
        }
        // Reached only after a match, so the secret in hand is known to be right and can be hashed
        // again without asking the player for anything.
        if (check.NeedsRehash)
        {
            // Stored with the slow hash of an earlier version: from now on the keyed one is checked.
            await accounts.Store.ReplacePlatformSecretAsync(kind, id, stored!.Secret, accounts.InstallSecrets.Hash(secret), context.RequestAborted);
        }
        return await IssueSessionAsync(accounts, stored!.PlayerId, stored.DisplayName, newlyCreated: false, context.RequestAborted);
    }

    /// <summary>
    /// Answers "ok" with or without a usable token, so a client can repeat a logout. The session is
    /// found by the token's hash, the form IssueSessionAsync stored it in.
    /// </summary>
    private static async Task<IResult> LogoutAsync(HttpContext context, AccountContext accounts)
    {
        var token = SessionAuthenticator.TokenOf(context.Request.Headers.Authorization.ToString());
        if (token is not null)
        {
            await accounts.Store.DeleteSessionAsync(OpaqueTokens.HashOf(token), context.RequestAborted);
        }
        return Results.Json(new StatusResponse("ok"), BackendJsonContext.Default.StatusResponse);
    }

    private static async Task<IResult> RecoveryEmailAsync(HttpContext context, AccountContext accounts)
    {
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.RecoveryEmailBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        var email = Email(errors, body.Email);
        var titleId = errors.Text("titleId", "Title id", body.TitleId, 5, 5);
        // Runs only when both fields passed their own checks, so a title id of the wrong length
        // gets one message, not two. "0A1F3" passes; "0A1G3" is refused because G is not a
        // hexadecimal digit.
        if (!errors.Any && !titleId.All(char.IsAsciiHexDigit))
        {
            errors.Add("titleId", "Title id must be 5 hexadecimal digits.");
        }
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        var contact = await accounts.Store.FindAccountByEmailAsync(email.ToLowerInvariant(), context.RequestAborted);
        if (contact is not null)
        {
            // The plain code goes only into the message text; the store call below receives its
            // hash beside it.
            var code = OpaqueTokens.NewRecoveryCode();
            var lifetime = accounts.Options.RecoveryCodeLifetime;
            // The message takes its id from the player id generator. Minutes are cut to whole
            // numbers, so a lifetime of 90 seconds would be announced as 1 minute.
            var message = new OutboxMessage(OpaqueTokens.NewPlayerId(), contact.Email, "Account recovery",
                $"""
                Hello {contact.UserName},

                someone asked to recover your account of title {titleId.ToUpperInvariant()}.
                Your recovery code is {code}; it works once, for {(int)lifetime.TotalMinutes} minutes.
                If that was not you, ignore this e-mail: nothing has changed.
                """);
            await accounts.Store.QueueRecoveryAsync(contact.PlayerId, OpaqueTokens.HashOf(code), accounts.Now + (long)lifetime.TotalMilliseconds,
                message, accounts.Now, context.RequestAborted);
            accounts.Log.LogInformation("Queued a recovery e-mail for player {PlayerId}", contact.PlayerId);
        }
        // The same answer whether or not the address belongs to an account, so the call cannot be
        // used to find out who plays.
        return Results.Json(new StatusResponse("queued"), BackendJsonContext.Default.StatusResponse);
    }

    private static async Task<IResult> ResetPasswordAsync(HttpContext context, AccountContext accounts)
    {
        var (body, malformed) = await RequestBody.ReadAsync(context.Request, BackendJsonContext.Default.ResetPasswordBody);
        if (body is null)
        {
            return malformed!;
        }
        var errors = new FieldErrors();
        var code = errors.Text("code", "Recovery code", body.Code, 1, 64);
        var password = errors.Text("newPassword", "Password", body.NewPassword, 6, 100);
        if (errors.Any)
        {
            return ApiErrors.InvalidInput(errors.List);
        }
        // Hashed before the code is checked because the store takes the code's hash and the new
        // password hash in one call and only says whether the reset happened.
        var newHash = await accounts.Hasher.HashAsync(password, context.RequestAborted);
        // Trimming and upper case forgive how the player typed the code: " ab12 " hashes like
        // "AB12". The hash made in RecoveryEmailAsync is of the code as generated, so generated
        // codes must stay upper case and without outer spaces.
        var reset = await accounts.Store.ResetPasswordAsync(OpaqueTokens.HashOf(code.Trim().ToUpperInvariant()), newHash,
            accounts.Now, context.RequestAborted);
        return reset ? Results.Json(new StatusResponse("ok"), BackendJsonContext.Default.StatusResponse) : ApiErrors.InvalidRecoveryCode();
    }

    /// <summary>
    /// Returns the address as typed, or an empty string when it is missing; problems are only
    /// recorded, so the caller must look at errors.Any.
    /// </summary>
    private static string Email(FieldErrors errors, string? value)
    {
        var email = errors.Text("email", "E-mail address", value, 3, 254);
        // The length test keeps a missing or overlong address from getting a second message.
        // Comparing with parsed.Address refuses input that parses but is more than a bare address,
        // such as a display name followed by an address in angle brackets.
        if (email.Length is >= 3 and <= 254 && (!MailAddress.TryCreate(email, out var parsed) || parsed.Address != email))
        {
            errors.Add("email", "E-mail address is not valid.");
        }
        return email;
    }

    /// <summary>
    /// Stores only the hash of a new token and returns the token itself, which cannot be read back
    /// later. The expiry is in Unix milliseconds: a lifetime of one hour adds 3,600,000 to the
    /// current time.
    /// </summary>
    private static async Task<IResult> IssueSessionAsync(AccountContext accounts, string playerId, string? displayName, bool newlyCreated, CancellationToken cancellationToken)
    {
        var token = OpaqueTokens.NewToken();
        var expiresAt = accounts.Now + (long)accounts.Options.SessionLifetime.TotalMilliseconds;
        await accounts.Store.CreateSessionAsync(OpaqueTokens.HashOf(token), playerId, expiresAt, cancellationToken);
        return Results.Json(new LoginResponse(playerId, token, expiresAt, newlyCreated, displayName), BackendJsonContext.Default.LoginResponse);
    }
}
