namespace Veskarn.Engine.Platform;

/// <summary>Keeps the addresses it was asked to open instead of opening them; the headless host's opener.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string address)
    {
        if (!LinkPolicy.IsAllowed(address, out _))
        {
            return false;
        }

        opened.Add(address);
        return true;
    }
}
