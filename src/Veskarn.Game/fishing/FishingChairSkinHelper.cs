using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Dresses the fishing chair in the altar room with the chosen chair, rod and reel, and remembers the
/// three skins in the settings store so the chair wears them again after a restart. Hooks: Awake sets
/// <see cref="Instance"/>; Start reads the stored skins and applies them. Main thread only.
/// </summary>
public sealed class FishingChairSkinHelper : SceneSingleton<FishingChairSkinHelper>
{
    public const string ChairSkinKey = "ChairSkinKey";
    public const string RodSkinKey = "RodSkinKey";
    public const string ReelSkinKey = "ReelSkinKey";

    /// <summary>The fishing chair with its rod and reel.</summary>
    public FigureRenderer? fishingChairMechAnim;

    /// <summary>Chair skin name without its folder.</summary>
    public string chairSkin = "Chair_Standard";

    public string rodSkin = "Rods/Rod_Standard";

    public string reelSkin = "Reel/Reel_Depth1";

    /// <summary>The last rod applied.</summary>
    public Rod? rod;

    /// <summary>The last reel applied.</summary>
    public Reel? reel;

    /// <summary>Builds the chair's "default" skin from the three chosen skins, shows it and stores the names.</summary>
    public static void SetupSkin() => Instance?.ApplySkins();

    public static void SetChairSkin(string skin)
    {
        if (Instance is not { } helper)
        {
            return;
        }

        helper.chairSkin = skin;
        helper.ApplySkins();
    }

    public static void SetRodSkin(Rod rod)
    {
        if (Instance is not { } helper || rod is null)
        {
            return;
        }

        helper.rod = rod;
        helper.rodSkin = rod.skinName;
        helper.ApplySkins();
    }

    public static void SetReelSkin(Reel reel)
    {
        if (Instance is not { } helper || reel is null)
        {
            return;
        }

        helper.reel = reel;
        helper.reelSkin = reel.skinName;
        helper.ApplySkins();
    }

    protected override void Start()
    {
        var settings = World.Settings;
        chairSkin = settings.GetString(ChairSkinKey, chairSkin);
        rodSkin = settings.GetString(RodSkinKey, rodSkin);
        reelSkin = settings.GetString(ReelSkinKey, reelSkin);
        ApplySkins();
    }

    private void ApplySkins()
    {
        if (fishingChairMechAnim?.Figure is { } figure)
        {
            var skin = new FigureSkin(FigureData.DefaultSkinName);
            foreach (var name in new[] { Figures.FishingChairFigure.ChairSkinFolder + chairSkin, rodSkin, reelSkin })
            {
                // A skin the figure lacks (a record since removed) leaves that slot to the figure's own default.
                if (figure.Data.FindSkin(name) is { } part)
                {
                    skin.AddSkin(part);
                }
            }

            figure.SetSkin(skin);
            figure.SetSlotsToSetupPose();
        }

        var settings = World.Settings;
        settings.SetString(ChairSkinKey, chairSkin);
        settings.SetString(RodSkinKey, rodSkin);
        settings.SetString(ReelSkinKey, reelSkin);
    }
}
