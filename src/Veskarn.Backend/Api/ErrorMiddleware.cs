using Veskarn.Backend.Contracts;

namespace Veskarn.Backend.Api;

/// <summary>
/// Gives failures outside the handlers the same error shape: bodies over the size limit, requests
/// the server could not read, unknown routes and unexpected exceptions. Logs the exception type and
/// message only, never the request.
/// </summary>
public sealed class ErrorMiddleware(RequestDelegate next, ILogger<ErrorMiddleware> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
            if (context.Response.StatusCode == StatusCodes.Status404NotFound && !context.Response.HasStarted && context.Response.ContentLength is null)
            {
                await WriteAsync(context, StatusCodes.Status404NotFound, ApiErrors.NotFound());
            }
        }
        catch (BadHttpRequestException exception) when (!context.Response.HasStarted)
        {
            var tooLarge = exception.StatusCode == StatusCodes.Status413PayloadTooLarge;
            await WriteAsync(context, exception.StatusCode, tooLarge ? ApiErrors.TooLarge() : ApiErrors.BadRequest());
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is nobody to answer.
        }
        catch (Exception exception) when (!context.Response.HasStarted)
        {
            log.LogError("{Method} {Path} failed: {Type}: {Message}", context.Request.Method, context.Request.Path, exception.GetType().Name, exception.Message);
            await WriteAsync(context, StatusCodes.Status500InternalServerError, ApiErrors.Internal());
        }
    }

    private static Task WriteAsync(HttpContext context, int status, ErrorResponse error)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(error, BackendJsonContext.Default.ErrorResponse);
    }
}
