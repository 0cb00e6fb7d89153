namespace Veskarn.Engine.Platform;

/// <summary>Opens web and mail addresses outside the game (browser, mail client).</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="address"/>; false when it is refused (not http, https or mailto) or fails.</summary>
    bool Open(string address);
}
