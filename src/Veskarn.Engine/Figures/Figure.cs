namespace Veskarn.Engine.Figures;

/// <summary>
/// A live figure made from <see cref="FigureData"/>: one slot per authored slot, drawn in order, and the
/// skin it shows. An attachment name is looked up in the current skin first, then in the data's default
/// skin. Changing the skin changes nothing on screen until the slots are reset to the set-up pose (or an
/// animation switches an attachment).
/// </summary>
public sealed class Figure
{
    private readonly FigureSlot[] slots;

    public Figure(FigureData data)
    {
        Data = data;
        slots = data.Slots.Select(s => new FigureSlot(s)).ToArray();
        SetSlotsToSetupPose();
    }

    public FigureData Data { get; }

    public FigureSkin? Skin { get; private set; }

    /// <summary>Slots in draw order (first drawn first, so later slots are on top).</summary>
    public IReadOnlyList<FigureSlot> Slots => slots;

    public void SetSkin(FigureSkin? skin) => Skin = skin;

    /// <summary>Sets the data's skin of that name; false (skin unchanged) when there is none.</summary>
    public bool SetSkin(string name)
    {
        if (Data.FindSkin(name) is not { } skin)
        {
            return false;
        }

        Skin = skin;
        return true;
    }

    public FigureSlot? FindSlot(string name) => slots.FirstOrDefault(s => s.Name == name);

    public FigureAttachment? GetAttachment(int slot, string attachmentName) =>
        Skin?.GetAttachment(slot, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slot, attachmentName);

    /// <summary>Every slot back to its authored attachment (through the current skin), colour, offset and turn.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var slot in slots)
        {
            var data = slot.Data;
            slot.Attachment = data.SetupAttachment is { } name ? GetAttachment(data.Index, name) : null;
            slot.Color = data.SetupColor;
            slot.Position = data.SetupPosition;
            slot.Rotation = data.SetupRotation;
        }
    }

    /// <summary>The pictures drawn now, in draw order; slots showing nothing are left out.</summary>
    public IEnumerable<(FigureSlot Slot, string PictureId)> DrawList() =>
        slots.Where(s => s.Attachment is not null && s.Color.A > 0f).Select(s => (s, s.Attachment!.PictureId));
}
