namespace Veskarn.Engine.Figures;

/// <summary>
/// Maps (slot, attachment name) to the picture shown. Skins are found by name in the figure's data
/// ("Faces/Face_003", "Chair/Chair_Standard") and combined into a new skin with <see cref="AddSkin"/>.
/// </summary>
public sealed class FigureSkin(string name)
{
    private readonly Dictionary<(int Slot, string Name), FigureAttachment> attachments = [];

    public string Name => name;

    public int Count => attachments.Count;

    public IEnumerable<(int Slot, FigureAttachment Attachment)> Entries =>
        attachments.OrderBy(e => e.Key.Slot).ThenBy(e => e.Key.Name, StringComparer.Ordinal).Select(e => (e.Key.Slot, e.Value));

    public void SetAttachment(int slot, FigureAttachment attachment) => attachments[(slot, attachment.Name)] = attachment;

    public FigureAttachment? GetAttachment(int slot, string attachmentName) => attachments.GetValueOrDefault((slot, attachmentName));

    /// <summary>Copies every entry of <paramref name="other"/> into this skin; its entries win over ones already here.</summary>
    public FigureSkin AddSkin(FigureSkin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (key, value) in other.attachments)
        {
            attachments[key] = value;
        }

        return this;
    }

    public override string ToString() => Name;
}
