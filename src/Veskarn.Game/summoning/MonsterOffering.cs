using System.Text.Json.Serialization;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The content of one offering slot. The slot's button identifies the slot while the game runs; saved
/// copies (the offering history) write it as null, since a scene object means nothing after a reload.
/// </summary>
public sealed class MonsterOffering
{
    /// <summary>The offered monster; an empty name marks an empty slot.</summary>
    public CaughtMonsterData monsterOffering;

    [JsonConverter(typeof(SceneReferenceJsonConverter<Button>))]
    public Button? offeringLocation;

    /// <summary>An empty offering of no slot: the form the record serializer reads back.</summary>
    public MonsterOffering()
    {
        monsterOffering = new CaughtMonsterData();
    }

    /// <summary>An empty offering on the slot of <paramref name="offeringLocation"/>.</summary>
    public MonsterOffering(Button? offeringLocation)
    {
        monsterOffering = new CaughtMonsterData();
        this.offeringLocation = offeringLocation;
    }

    /// <summary>An offering of a copy of <paramref name="data"/>'s name and amount on a slot.</summary>
    public MonsterOffering(CaughtMonsterData data, Button? offeringLocation)
    {
        ArgumentNullException.ThrowIfNull(data);
        monsterOffering = new CaughtMonsterData(data.monsterName, data.amount);
        this.offeringLocation = offeringLocation;
    }
}
