namespace Veskarn.Desktop.Tests;

/// <summary>A test that needs a real window; skipped with its reason when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.MissingReason is { } reason)
        {
            Skip = reason;
        }
    }
}
