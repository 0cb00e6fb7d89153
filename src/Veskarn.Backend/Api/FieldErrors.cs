using Veskarn.Backend.Contracts;

namespace Veskarn.Backend.Api;

/// <summary>Collects the problems of one request in the order the fields are checked.</summary>
public sealed class FieldErrors
{
    private readonly List<FieldError> errors = [];

    public bool Any => errors.Count > 0;

    public IReadOnlyList<FieldError> List => errors;

    public void Add(string field, string message) => errors.Add(new FieldError(field, message));

    /// <summary>Checks a required text: present, within the length, no control characters, and (when given) of the allowed characters.</summary>
    public string Text(string field, string label, string? value, int minLength, int maxLength, Func<char, bool>? allowed = null)
    {
        if (string.IsNullOrEmpty(value))
        {
            Add(field, $"{label} is required.");
            return "";
        }
        if (value.Length < minLength || value.Length > maxLength)
        {
            Add(field, $"{label} must be between {minLength} and {maxLength} characters.");
        }
        else if (value.Any(char.IsControl))
        {
            Add(field, $"{label} contains characters that are not allowed.");
        }
        else if (allowed is not null && !value.All(allowed))
        {
            Add(field, $"{label} may only contain letters, digits, '_', '-' and '.'.");
        }
        return value;
    }

    public static bool IsNameCharacter(char c) => char.IsLetterOrDigit(c) || c is '_' or '-' or '.';
}
