using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Veskarn.Engine.Content;

namespace Veskarn.Game.Content;

/// <summary>Reads one content file whole, reporting any fault as a content fault that names the file.</summary>
internal static class ContentFile
{
    /// <summary>The parsed file, or null (with a fault) when it cannot be read or is not valid.</summary>
    public static T? Read<T>(string path, string name, JsonTypeInfo<T> type, ContentRegistry registry)
        where T : class
    {
        try
        {
            if (JsonSerializer.Deserialize(File.ReadAllText(path), type) is not { } file)
            {
                return Fail<T>(registry, name, "is empty (null)");
            }

            return MissingValues.FirstMissing(file) is { } missing ? Fail<T>(registry, name, $"has no value at {missing}") : file;
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : string.Empty;
            return Fail<T>(registry, name, $"is not valid{where}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail<T>(registry, name, $"cannot be read ({e.Message})");
        }
    }

    /// <summary>Reports a fault of the file as a whole: nothing of it is used.</summary>
    public static T? Fail<T>(ContentRegistry registry, string name, string message)
        where T : class
    {
        registry.ReportFault(ContentKind.Template, name, $"Content fault: {name} {message}; nothing of it is loaded");
        return null;
    }

    /// <summary>Reports an id that the registry does not hold; the record is kept and shown without it.</summary>
    public static void CheckId(ContentRegistry registry, ContentKind kind, string? id, string name, string owner)
    {
        if (!string.IsNullOrEmpty(id) && !registry.Contains(kind, id))
        {
            registry.ReportFault(kind, id, $"Content fault: {name}: {owner} names {kind} '{id}', which is not registered");
        }
    }
}
