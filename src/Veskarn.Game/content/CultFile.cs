using Veskarn.Game.Cult;

namespace Veskarn.Game.Content;

/// <summary>content/catalogue/cult.json: the followers on sale and the kill methods, each list in display order.</summary>
internal sealed class CultFile
{
    public List<FollowerData> followers = [];

    public List<KillMethodData> killMethods = [];
}
