namespace Veskarn.Engine.Content;

/// <summary>
/// Resolves the ids that content uses for pictures, figures, controllers, templates and sounds.
/// An id that resolves to nothing is a content fault: it is logged as an error, kept in
/// <see cref="Faults"/> (start-up validation and a test read them) and answered with null, so play goes on.
/// </summary>
public sealed class ContentRegistry
{
    private readonly Dictionary<(ContentKind, string), object> entries = [];
    private readonly List<ContentFault> faults = [];
    private readonly Logging.GameLog log;
    private Action? coming;

    public ContentRegistry(Logging.GameLog log) => this.log = log;

    /// <summary>
    /// Content left out of the start registers itself through <paramref name="load"/>, run once: at the first
    /// question for an id not registered yet (or for a kind's ids), whoever asks it.
    /// </summary>
    public void LoadWhenMissing(Action load) => coming = load;

    public IReadOnlyList<ContentFault> Faults => faults;

    public int Count => entries.Count;

    public void Register(ContentKind kind, string id, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(value);
        entries[(kind, id)] = value;
    }

    public bool Contains(ContentKind kind, string id) =>
        entries.ContainsKey((kind, id)) || (LoadComing() && entries.ContainsKey((kind, id)));

    /// <summary>The entry of that kind and id, or null with a recorded fault.</summary>
    public T? Resolve<T>(ContentKind kind, string? id) where T : class
    {
        if (id is not null && (entries.TryGetValue((kind, id), out var value) || (LoadComing() && entries.TryGetValue((kind, id), out value))))
        {
            if (value is T typed)
            {
                return typed;
            }

            ReportFault(kind, id, $"Content fault: {kind} '{id}' is a {value.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }

        ReportFault(kind, id ?? string.Empty, $"Content fault: unresolved {kind} id '{id}'");
        return null;
    }

    /// <summary>Records a fault found while validating content.</summary>
    public void ReportFault(ContentKind kind, string id, string message)
    {
        faults.Add(new ContentFault(kind, id, message));
        log.Error(message);
    }

    public IEnumerable<string> Ids(ContentKind kind)
    {
        LoadComing();
        return entries.Keys.Where(k => k.Item1 == kind).Select(k => k.Item2);
    }

    // Runs the content left for later, if any; true when it ran.
    private bool LoadComing()
    {
        if (coming is not { } load)
        {
            return false;
        }

        coming = null;
        load();
        return true;
    }
}
