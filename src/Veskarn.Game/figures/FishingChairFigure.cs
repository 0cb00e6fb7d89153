using System.Numerics;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Content;
using Veskarn.Game.Fishing;

namespace Veskarn.Game.Figures;

/// <summary>
/// The fishing chair at the lip of the shaft: the chair, the rod mounted on its right armrest and the reel
/// over the rod's seat. Its skins come from the equipment catalogue: one per chair ("Chair/" + the chair's
/// skin name), per rod and per reel (their skin names as they are), each laying the record's own drawing on
/// its slot, so a new rod in the catalogue is a new skin without touching this figure. Offsets are in world
/// units from the chair's feet; the drawings keep fixed frames (rod butt at the lower left of a 400-pixel
/// box with its reel seat at 95, 315; reel centred in 160 pixels; chair facing right, armrest at 300, 240).
/// </summary>
public static class FishingChairFigure
{
    public const string Idle = "idle";
    public const string ChairSlot = "chair";
    public const string RodSlot = "rod";
    public const string ReelSlot = "reel";
    public const string ChairSkinFolder = "Chair/";

    private static readonly Vector2 chairCentre = new(0f, 2f);

    // The armrest's front end, where the reel seat of every rod sits.
    private static readonly Vector2 armrest = chairCentre + new Vector2(1f, -0.4f);

    private static readonly Vector2 rodCentre = armrest + new Vector2(1.05f, 1.15f);

    private static FigureData? data;

    /// <summary>The figure of the loaded catalogue; made on first use, never changed once made.</summary>
    public static FigureData Data => data ??= Create(GameContent.Current.Chairs, GameContent.Current.Rods, GameContent.Current.Reels);

    /// <summary>
    /// The figure for these records. The default skin wears the first of each list (what every player owns
    /// from the start), so the chair is whole before any skin is chosen.
    /// </summary>
    public static FigureData Create(IReadOnlyList<Chair> chairs, IReadOnlyList<Rod> rods, IReadOnlyList<Reel> reels)
    {
        ArgumentNullException.ThrowIfNull(chairs);
        ArgumentNullException.ThrowIfNull(rods);
        ArgumentNullException.ThrowIfNull(reels);
        FigureSlotData[] slots =
        [
            new(0, ChairSlot, ChairSlot, Color.White, chairCentre),
            new(1, RodSlot, RodSlot, Color.White, rodCentre),
            new(2, ReelSlot, ReelSlot, Color.White, armrest),
        ];

        var skins = new Dictionary<string, FigureSkin>(StringComparer.Ordinal);
        var baseSkin = new FigureSkin(FigureData.DefaultSkinName);
        skins[baseSkin.Name] = baseSkin;
        Add(skins, baseSkin, 0, ChairSlot, chairs.Select(c => (ChairSkinFolder + c.skinName, c.template ?? string.Empty)));
        Add(skins, baseSkin, 1, RodSlot, rods.Select(r => (r.skinName, r.template ?? string.Empty)));
        Add(skins, baseSkin, 2, ReelSlot, reels.Select(r => (r.skinName, r.template ?? string.Empty)));
        return new FigureData("fishing chair", slots, skins.Values, [new FigureAnimation(Idle, 1f)]);
    }

    private static void Add(Dictionary<string, FigureSkin> skins, FigureSkin baseSkin, int slot, string attachment, IEnumerable<(string Skin, string Picture)> records)
    {
        foreach (var (skinName, picture) in records.Where(r => !string.IsNullOrEmpty(r.Skin) && !string.IsNullOrEmpty(r.Picture)))
        {
            // Two records may share a skin name (the upgrades of a rod drawn alike); the first one draws it.
            if (skins.ContainsKey(skinName))
            {
                continue;
            }

            var skin = new FigureSkin(skinName);
            skin.SetAttachment(slot, new FigureAttachment(attachment, picture));
            skins[skinName] = skin;
            if (baseSkin.Entries.All(e => e.Slot != slot))
            {
                baseSkin.SetAttachment(slot, new FigureAttachment(attachment, picture));
            }
        }
    }

    [Engine.Hosting.StaticReset]
    private static void ResetStatics() => data = null;
}
