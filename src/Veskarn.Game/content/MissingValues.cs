using System.Collections;
using System.Reflection;

namespace Veskarn.Game.Content;

/// <summary>
/// Finds the first missing value in a record read from outside (a saved list entry, a content file): a field the
/// record declares as never null (a name, a description, a nested list) that the JSON left null, or a null entry
/// of a nested list. The game's code relies on those never being null, so such a record is refused where it
/// enters. The game's own record types are walked field by field; other types (curves, engine objects) are taken
/// as they are.
/// </summary>
internal static class MissingValues
{
    private static readonly NullabilityInfoContext nullability = new();
    private static readonly Dictionary<Type, (FieldInfo Field, bool MayBeNull, bool ItemsMayBeNull)[]> fields = [];

    /// <summary>The path of the first missing value ("MonsterData[2].name"), or null when the record is whole.</summary>
    public static string? FirstMissing(object record) => Walk(record, string.Empty, depth: 0);

    private static string? Walk(object record, string path, int depth)
    {
        // Saved records nest a few levels (a grimoire's monsters' recipes); anything deeper is not a record of ours.
        if (depth > 8)
        {
            return null;
        }

        foreach (var (field, mayBeNull, itemsMayBeNull) in FieldsOf(record.GetType()))
        {
            var value = field.GetValue(record);
            var here = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            if (value is null)
            {
                if (!mayBeNull)
                {
                    return here;
                }

                continue;
            }

            if (value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is not { } item)
                    {
                        if (!itemsMayBeNull)
                        {
                            return $"{here}[{i}]";
                        }
                    }
                    else if (IsOurs(item.GetType()) && Walk(item, $"{here}[{i}]", depth + 1) is { } missing)
                    {
                        return missing;
                    }
                }
            }
            else if (IsOurs(value.GetType()) && Walk(value, here, depth + 1) is { } missing)
            {
                return missing;
            }
        }

        return null;
    }

    private static bool IsOurs(Type type) => type.IsClass && type.Assembly == typeof(MissingValues).Assembly;

    private static (FieldInfo, bool, bool)[] FieldsOf(Type type)
    {
        lock (fields)
        {
            if (!fields.TryGetValue(type, out var found))
            {
                found = [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => !f.FieldType.IsValueType)
                    .Select(f =>
                    {
                        var info = nullability.Create(f);
                        var items = info.GenericTypeArguments is [var item] ? item.ReadState != NullabilityState.NotNull : true;
                        return (f, info.ReadState != NullabilityState.NotNull, items);
                    })];
                fields[type] = found;
            }

            return found;
        }
    }
}
