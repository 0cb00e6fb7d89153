using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Text;

/// <summary>
/// Shaped and drawn labels kept by text, style and box width, so a label that does not change is
/// shaped once. Least recently used entries leave once the cache holds more than its byte budget.
/// Main thread only.
/// </summary>
public sealed class TextCache(TextShaper shaper, long byteBudget = 64L * 1024 * 1024)
{
    private readonly Dictionary<Key, LinkedListNode<Entry>> entries = [];
    private readonly LinkedList<Entry> recency = new();
    private long bytes;

    public int Count => entries.Count;

    public long Bytes => bytes;

    public int Hits { get; private set; }

    public int Misses { get; private set; }

    /// <summary>The drawn label, from the cache when it was drawn before.</summary>
    public RgbaImage Get(string text, TextStyle style, float? boxWidth = null)
    {
        var key = new Key(text, style, boxWidth);
        if (entries.TryGetValue(key, out var node))
        {
            Hits++;
            recency.Remove(node);
            recency.AddFirst(node);
            return node.Value.Bitmap;
        }

        Misses++;
        var shaped = shaper.Shape(text, style);
        var bitmap = TextRasterizer.Rasterize(shaped, boxWidth);
        var added = recency.AddFirst(new Entry(key, shaped, bitmap));
        entries[key] = added;
        bytes += bitmap.ByteSize;
        while (bytes > byteBudget && recency.Count > 1)
        {
            var oldest = recency.Last!;
            recency.RemoveLast();
            entries.Remove(oldest.Value.Key);
            bytes -= oldest.Value.Bitmap.ByteSize;
        }

        return bitmap;
    }

    /// <summary>The layout behind a cached label, shaped now if it is not cached.</summary>
    public ShapedText Layout(string text, TextStyle style, float? boxWidth = null)
    {
        Get(text, style, boxWidth);
        return entries[new Key(text, style, boxWidth)].Value.Shaped;
    }

    public void Clear()
    {
        entries.Clear();
        recency.Clear();
        bytes = 0;
    }

    private readonly record struct Key(string Text, TextStyle Style, float? BoxWidth);

    private sealed record Entry(Key Key, ShapedText Shaped, RgbaImage Bitmap);
}
