/*
 * Damages good samples for the fuzz tests, as text, as bytes or as JSON, and returns the result
 * without changing the sample. Json picks a node through Edit, which lists candidates with Collect
 * and gets a new value from Replacement, and it falls back on Text when the tree cannot be used.
 * All methods draw from one Random, so results depend on the order of calls as well as on the
 * seed: adding, removing or moving a single draw changes the inputs that follow.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Veskarn.Fuzz.Tests;

/// <summary>
/// Makes inputs from good samples with a seeded random source: byte and character edits (flips, cuts, repeats,
/// splices, odd characters), and for JSON, edits of one node (null, another type, extreme numbers, long text,
/// deep nesting, a removed or doubled member). Every choice comes from the seed, so an input can be made again.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly string[] oddTexts =
    [
        "", " ", "\0", "\uFEFF", "\uD800", "\u202E", "𝔙", "ـ", "null", "-0", "1e309", "NaN", "9223372036854775808", "-2147483649",
        "\"", "\\", ",", ";", "=", "\r\n", "\n\n", "{", "[", "}", "]", "../..", "%00", "\t", new string('x', 70_000),
    ];

    private readonly Random random = new(seed);

    public int Next(int max) => random.Next(max);

    /// <summary>
    /// Draws 0 to 99, so 0 never succeeds, 100 always does, and 20 succeeds for the draws 0 to 19.
    /// </summary>
    public bool Chance(int percent) => random.Next(100) < percent;

    /// <summary>
    /// The list must not be empty, or the index 0 drawn for it is out of range.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public string OddText() => Pick(oddTexts);

    /// <summary>A few edits of the text's characters.</summary>
    public string Text(string sample)
    {
        var text = new StringBuilder(sample);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits; e++)
        {
            var at = text.Length == 0 ? 0 : random.Next(text.Length);
            // An earlier edit may have emptied the text. The guarded cases then fall through to
            // the default, which inserts a character at 0, so the edits never index into nothing.
            switch (random.Next(6))
            {
                case 0 when text.Length > 0:
                    text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(16)));
                    break;
                case 1:
                    text.Insert(at, OddText());
                    break;
                case 2 when text.Length > 0:
                    var length = Math.Min(text.Length - at, 1 + random.Next(64));
                    var piece = text.ToString(at, length);
                    // The piece was copied out beforehand, so it may land inside the very stretch
                    // it came from.
                    text.Insert(random.Next(text.Length), piece);
                    break;
                case 3 when text.Length > 0:
                    text[at] = (char)random.Next(0x20, 0x7F);
                    break;
                case 4 when text.Length > 0:
                    // Cuts the tail off; at 0 this leaves an empty text.
                    text.Length = at;
                    break;
                default:
                    text.Insert(at, (char)random.Next(0, 0x3000));
                    break;
            }
        }

        return text.ToString();
    }

    /// <summary>A few edits of the bytes: flips, cuts, zeroed runs and copied runs.</summary>
    public byte[] Bytes(byte[] sample)
    {
        var bytes = new List<byte>(sample);
        var edits = 1 + random.Next(8);
        // Stops early once a cut has removed the last byte, since the edits below need a valid
        // position.
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // The bound is drawn anew before each step, so the run covers at least one
                    // byte and at most 512, and long runs are rare. The number of draws varies
                    // with it.
                    for (var i = at; i < Math.Min(bytes.Count, at + 1 + random.Next(512)); i++)
                    {
                        bytes[i] = 0;
                    }

                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    var run = bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(256)));
                    bytes.InsertRange(random.Next(bytes.Count), run);
                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>A JSON sample with one to three nodes changed; now and then plain text edits instead, which mostly break the syntax.</summary>
    public string Json(string sample)
    {
        if (Chance(20))
        {
            return Text(sample);
        }

        try
        {
            var root = JsonNode.Parse(sample);
            var edits = 1 + random.Next(3);
            for (var e = 0; e < edits; e++)
            {
                // The result may be a new root, even null, which the next round accepts like any
                // other node.
                root = Edit(root);
            }

            return root?.ToJsonString() ?? "null";
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            // A sample an earlier edit left unreadable (broken, holding half a surrogate pair or a member twice,
            // which the node tree finds only when walked) is edited as text.
            return Text(sample);
        }
    }

    private JsonNode? Edit(JsonNode? root)
    {
        var nodes = new List<JsonNode?>();
        Collect(root, nodes);
        var target = Pick(nodes);
        var replacement = Replacement(target);
        // A JSON null is a plain null reference here, with no Parent to tell where it stood. It is
        // treated like the root: the replacement becomes the whole document.
        if (target is null || target == root)
        {
            return replacement;
        }

        switch (target.Parent)
        {
            case JsonObject parent:
                // The comparison is by reference, so a sibling with an equal value is not mistaken
                // for the target.
                var name = parent.First(p => p.Value == target).Key;
                if (Chance(15))
                {
                    parent.Remove(name);
                }
                else
                {
                    parent[name] = replacement;
                }

                break;
            case JsonArray array:
                var index = array.IndexOf(target);
                if (Chance(15))
                {
                    // Inserting keeps the target and shifts it right: with 2 picked, [1,2] becomes
                    // [1,r,2]. Objects lose a member on the same chance instead.
                    array.Insert(index, replacement);
                }
                else
                {
                    array[index] = replacement;
                }

                break;
        }

        return root;
    }

    /// <summary>
    /// Each result must be free of a parent, because a JsonNode can belong to only one; hence the
    /// separate clones for the doubled node. The last case wraps the node's own JSON in a string,
    /// so 5 becomes "5".
    /// </summary>
    private JsonNode? Replacement(JsonNode? target) => random.Next(12) switch
    {
        0 => null,
        1 => JsonValue.Create(random.Next(int.MinValue, int.MaxValue)),
        2 => JsonValue.Create(Pick(new[] { double.MaxValue, -1e300, 0.5, -1.0, 2147483648.0, 1e-310 })),
        3 => JsonValue.Create(OddText()),
        4 => JsonValue.Create(random.Next(2) == 0),
        5 => new JsonArray(),
        6 => new JsonObject(),
        7 => Deep(20 + random.Next(200)),
        8 => new JsonArray(target?.DeepClone(), target?.DeepClone()),
        9 => JsonValue.Create(new string((char)random.Next(0x20, 0x7F), random.Next(1, 5000))),
        10 => new JsonArray(null, JsonValue.Create(1), JsonValue.Create("x")),
        _ => JsonValue.Create(target?.ToJsonString() ?? "null"),
    };

    /// <summary>
    /// Wraps an empty array depth times, from the inside out, so Deep(2) gives [[[]]]. The caller's
    /// 20 to 219 fall on both sides of the 64 levels that System.Text.Json reads by default.
    /// </summary>
    private static JsonNode Deep(int depth)
    {
        JsonNode node = new JsonArray();
        for (var i = 0; i < depth; i++)
        {
            node = new JsonArray(node);
        }

        return node;
    }

    private static void Collect(JsonNode? node, List<JsonNode?> into)
    {
        // Added before its children and even when null, so the list holds at least the root and
        // Pick has something to choose.
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, value) in obj)
                {
                    Collect(value, into);
                }

                break;
            case JsonArray array:
                foreach (var value in array)
                {
                    Collect(value, into);
                }

                break;
        }
    }
}
