using Veskarn.Engine.Content;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The reel catalogue of the scene, read-only while it runs. Hooks: Awake numbers the records, reports
/// those without a picture and builds the name index. Main thread only.
/// </summary>
public sealed class ReelManager : SceneSingleton<ReelManager>
{
    /// <summary>The catalogue in display order; set by scene set-up from the loaded equipment.</summary>
    public List<Reel> reels = [];

    public Dictionary<string, Reel> reelDictionary = new(StringComparer.Ordinal);

    /// <summary>The record of exactly that name (case-sensitive, not trimmed), or null.</summary>
    public Reel? GetReelByName(string? name) => name is not null ? reelDictionary.GetValueOrDefault(name) : null;

    protected override void Awake()
    {
        base.Awake();
        reelDictionary.Clear();
        for (var i = 0; i < reels.Count; i++)
        {
            var reel = reels[i];
            reel.index = i;
            if (string.IsNullOrEmpty(reel.template) || !World.Content.Contains(ContentKind.Template, reel.template))
            {
                World.Log.Error("Prefab is null on reel " + reel.name);
            }

            if (!reelDictionary.TryAdd(reel.name, reel))
            {
                World.Log.Error("Duplicate reel name " + reel.name + "; the first one is used");
            }
        }
    }
}
