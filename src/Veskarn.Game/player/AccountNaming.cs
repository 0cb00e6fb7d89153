namespace Veskarn.Game.Player;

/// <summary>
/// The backend account name is a platform prefix and the typed name. Accounts made on one platform
/// family keep their prefix, so the same typed name on another family is another account.
/// </summary>
public static class AccountNaming
{
    /// <summary>The platform families that decide the prefix.</summary>
    public enum DevicePlatform
    {
        Windows,
        Linux,
        MacOS,
        IPhone,
        Android,
        Other,
    }

    public static DevicePlatform CurrentPlatform =>
        OperatingSystem.IsIOS() ? DevicePlatform.IPhone
        : OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsLinux() ? DevicePlatform.Linux
        : DevicePlatform.Other;

    /// <summary>The prefix of this build's platform.</summary>
    public static string Prefix => PrefixFor(CurrentPlatform);

    public static string PrefixFor(DevicePlatform platform) => platform switch
    {
        DevicePlatform.IPhone or DevicePlatform.MacOS => "iOS",
        DevicePlatform.Android => "Andrd",
        _ => string.Empty,
    };

    /// <summary>The login name: the typed name cut before its first at sign unless that sign comes first, with the prefix.</summary>
    public static string LoginName(string typed, string prefix)
    {
        ArgumentNullException.ThrowIfNull(typed);
        var at = typed.IndexOf('@', StringComparison.Ordinal);
        return prefix + (at > 0 ? typed[..at] : typed);
    }
}
