using Veskarn.Game.Content;
using Veskarn.Game.Player;

namespace Veskarn.Game.Fishing;

/// <summary>
/// One kind of equipment as lists and screens use it (<see cref="Rod.Kind"/>, <see cref="Reel.Kind"/>,
/// <see cref="Chair.Kind"/>): its catalogue, a lookup by name, the player's owned list and the item every
/// player owns. A screen that lists a kind reads <see cref="Catalogue"/> and <see cref="OwnedBy"/> and
/// adds through the owned list. Main thread only.
/// </summary>
public sealed class EquipmentKind<T> where T : class, IEquipment
{
    private readonly Func<IEquipmentCatalogue<T>?> scene;
    private readonly Func<GameContent, List<T>> content;
    private readonly Func<UserData, EquipmentList<T>> owned;
    private readonly Action<UserData> save;

    internal EquipmentKind(
        string noun,
        string defaultName,
        Func<IEquipmentCatalogue<T>?> scene,
        Func<GameContent, List<T>> content,
        Func<UserData, EquipmentList<T>> owned,
        Action<UserData> save)
    {
        Noun = noun;
        DefaultName = defaultName;
        this.scene = scene;
        this.content = content;
        this.owned = owned;
        this.save = save;
    }

    /// <summary>The kind's word in log lines: "rod", "reel", "chair".</summary>
    public string Noun { get; }

    /// <summary>The catalogue name every player owns; a list that lacks it gets it back when shown.</summary>
    public string DefaultName { get; }

    /// <summary>The catalogue in display order: the scene's while the game scene has one, else the loaded content's.</summary>
    public IReadOnlyList<T> Catalogue => scene()?.Records ?? content(GameContent.Current);

    /// <summary>The scene catalogue's record of exactly that name, or null (also without a scene catalogue).</summary>
    public T? InScene(string? name) => scene()?.GetByName(name);

    /// <summary>The record of that name for the saved lists: the scene's, else the loaded content's (the first scene has no catalogue).</summary>
    public T? Find(string name) => InScene(name) ?? content(GameContent.Current).Find(r => r.Name == name);

    /// <summary>The player's owned list of this kind.</summary>
    public EquipmentList<T> OwnedBy(UserData player) => owned(player);

    /// <summary>Saves the player's owned list of this kind (device copy and, logged in, the backend record).</summary>
    public void Save(UserData player) => save(player);
}
