namespace Veskarn.Engine.Figures;

/// <summary>
/// A figure as authored: its slots in draw order, its skins by name (the one named "default" holds what
/// every skin shares) and its animations by name. Shared by every figure made from it; never changed.
/// </summary>
public sealed class FigureData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, FigureSkin> skins;
    private readonly Dictionary<string, FigureAnimation> animations;

    public FigureData(string name, IReadOnlyList<FigureSlotData> slots, IEnumerable<FigureSkin> skins, IEnumerable<FigureAnimation> animations)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Index != i)
            {
                throw new ArgumentException($"Figure '{name}': slot '{slots[i].Name}' is at {i} but says index {slots[i].Index}.", nameof(slots));
            }
        }

        Name = name;
        Slots = slots;
        this.skins = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        this.animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    public IReadOnlyList<FigureSlotData> Slots { get; }

    public IReadOnlyCollection<FigureSkin> Skins => skins.Values;

    public IReadOnlyCollection<FigureAnimation> Animations => animations.Values;

    public FigureSkin? DefaultSkin => skins.GetValueOrDefault(DefaultSkinName);

    /// <summary>The skin of that name, or null.</summary>
    public FigureSkin? FindSkin(string name) => skins.GetValueOrDefault(name);

    public FigureAnimation? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public FigureSlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);
}
