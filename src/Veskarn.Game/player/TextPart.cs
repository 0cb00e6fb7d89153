/*
 * Handles a record part whose value is already a string: the two delegates read and write it on
 * the player, so neither the cloud nor the device path parses or formats anything.
 */
using Veskarn.Engine.Storage;

namespace Veskarn.Game.Player;

/// <summary>A text part, kept as it is.</summary>
public sealed class TextPart(string cloudKey, Func<UserData, string> get, Action<UserData, string> set) : PlayerRecordPart(cloudKey)
{
    public override string Encode(UserData player) => get(player);

    public override void ApplyCloud(UserData player, string value) => set(player, value);

    protected override void Store(UserData player, ISettingsStore settings, string key) => settings.SetString(key, get(player));

    protected override void Load(UserData player, ISettingsStore settings, string key) => set(player, settings.GetString(key));
}
