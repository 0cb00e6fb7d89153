namespace Veskarn.Engine.Platform;

/// <summary>Keeps the addresses it was asked to open instead of opening them; the headless host's opener.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    /// <summary>False stands in for a machine where no browser opens: every address is then refused.</summary>
    public bool BrowserAvailable { get; set; } = true;

    public bool Open(string address)
    {
        if (!BrowserAvailable || !LinkPolicy.IsAllowed(address, out _))
        {
            return false;
        }

        opened.Add(address);
        return true;
    }
}
