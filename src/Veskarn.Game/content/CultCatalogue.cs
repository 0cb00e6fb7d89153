/*
 * Loads the followers and kill methods and accepts them only as a complete set. Load reads the
 * file, splits the kill methods by type, runs Check over the three lists and gathers the problems
 * before deciding. A single problem yields an empty CultCatalogue, so callers get neither null nor
 * a partly filled one.
 */
using Veskarn.Engine.Content;
using Veskarn.Game.Cult;

namespace Veskarn.Game.Content;

/// <summary>
/// The cult's catalogue from content/catalogue/cult.json: exactly as many followers and kill methods of each kind
/// as the caps allow, numbered 1, 2, ... in list order, each price above the one before it within its list. A file
/// that breaks any of this is reported as a content fault and left out whole.
/// </summary>
public sealed class CultCatalogue
{
    public const string FileName = "cult.json";

    /// <summary>
    /// Check demands exactly these counts, so raising one requires matching new entries in
    /// cult.json, or the whole catalogue comes back empty.
    /// </summary>
    public const int MaxFollowers = 10;
    public const int MaxBasicKills = 4;
    public const int MaxMegaKills = 2;

    public IReadOnlyList<FollowerData> Followers { get; init; } = [];

    public IReadOnlyList<KillMethodData> BasicKills { get; init; } = [];

    public IReadOnlyList<KillMethodData> MegaKills { get; init; } = [];

    public static CultCatalogue Load(string catalogueFolder, ContentRegistry registry)
    {
        var path = Path.Combine(catalogueFolder, FileName);
        var name = GameContent.CatalogueFolder + "/" + FileName;
        var file = File.Exists(path)
            ? ContentFile.Read(path, name, CultJsonContext.Default.CultFile, registry)
            : ContentFile.Fail<CultFile>(registry, name, "is missing");
        if (file is null)
        {
            return new CultCatalogue();
        }

        // Where keeps the file's order, and each type is numbered from 1 on its own: the first
        // MEGA entry has id 1 even when four BASIC ones precede it.
        var basic = file.killMethods.Where(k => k.type == KillType.BASIC).ToList();
        var mega = file.killMethods.Where(k => k.type == KillType.MEGA).ToList();
        var problems = new List<string>();
        Check("follower", file.followers.Select(f => (f.id, f.price)).ToList(), MaxFollowers, problems);
        Check("basic kill method", basic.Select(k => (k.id, k.price)).ToList(), MaxBasicKills, problems);
        Check("mega kill method", mega.Select(k => (k.id, k.price)).ToList(), MaxMegaKills, problems);
        problems.AddRange(file.killMethods.Where(k => string.IsNullOrEmpty(k.clip) || string.IsNullOrEmpty(k.nameKey) || string.IsNullOrEmpty(k.descriptionKey))
            .Select(k => $"{k.type} kill method {k.id} lacks its clip, name or description"));
        foreach (var problem in problems)
        {
            ContentFile.Fail<object>(registry, name, problem);
        }

        return problems.Count > 0 ? new CultCatalogue() : new CultCatalogue { Followers = file.followers, BasicKills = basic, MegaKills = mega };
    }

    private static void Check(string kind, List<(int Id, int Price)> entries, int cap, List<string> problems)
    {
        if (entries.Count != cap)
        {
            problems.Add($"holds {entries.Count} entries of {kind}, not {cap}");
        }

        for (var i = 0; i < entries.Count; i++)
        {
            // Ids follow position, so index 0 must hold id 1; a gap or swap is reported at each
            // entry out of place.
            if (entries[i].Id != i + 1)
            {
                problems.Add($"{kind} entry {i + 1} has the number {entries[i].Id}");
            }

            // The first price may be 0, and later ones must rise strictly. Prices 0, 50, 50 fail
            // at the third entry, since 50 is not above 50.
            if (entries[i].Price < 0 || (i > 0 && entries[i].Price <= entries[i - 1].Price))
            {
                problems.Add($"{kind} {entries[i].Id} costs {entries[i].Price}, not more than the one before it");
            }
        }
    }
}
