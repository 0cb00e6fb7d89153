using System.Globalization;
using Veskarn.Engine.Storage;

namespace Veskarn.Game.Player;

/// <summary>A whole-number part: decimal text in the cloud record (text that is not a number reads as 0), a number on the device.</summary>
public sealed class NumberPart(string cloudKey, Func<UserData, int> get, Action<UserData, int> set) : PlayerRecordPart(cloudKey)
{
    public override string Encode(UserData player) => get(player).ToString(CultureInfo.InvariantCulture);

    public override void ApplyCloud(UserData player, string value) => set(player, UserData.ParseInt(value, CloudKey));

    protected override void Store(UserData player, ISettingsStore settings, string key) => settings.SetInt(key, get(player));

    protected override void Load(UserData player, ISettingsStore settings, string key) => set(player, settings.GetInt(key, 0));
}
