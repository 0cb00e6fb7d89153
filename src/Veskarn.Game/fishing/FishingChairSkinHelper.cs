using Veskarn.Engine.Figures;
using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Dresses the fishing chair in the altar room with the chosen chair, rod and reel, and remembers the
/// three skins in the settings store so the chair wears them again after a restart. Hooks: Awake sets
/// <see cref="Instance"/>; Start reads the stored skins and applies them. Main thread only.
/// </summary>
public sealed class FishingChairSkinHelper : Engine.Core.Component
{
    public const string ChairSkinKey = "ChairSkinKey";
    public const string RodSkinKey = "RodSkinKey";
    public const string ReelSkinKey = "ReelSkinKey";

    private static FishingChairSkinHelper? instance;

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

    /// <summary>The scene's helper, set when it is created.</summary>
    public static FishingChairSkinHelper? Instance => instance;

    /// <summary>Builds the chair's "default" skin from the three chosen skins, shows it and stores the names.</summary>
    public static void SetupSkin() => instance?.ApplySkins();

    public static void SetChairSkin(string skin)
    {
        if (instance is null)
        {
            return;
        }

        instance.chairSkin = skin;
        instance.ApplySkins();
    }

    public static void SetRodSkin(Rod rod)
    {
        if (instance is null || rod is null)
        {
            return;
        }

        instance.rod = rod;
        instance.rodSkin = rod.skinName;
        instance.ApplySkins();
    }

    public static void SetReelSkin(Reel reel)
    {
        if (instance is null || reel is null)
        {
            return;
        }

        instance.reel = reel;
        instance.reelSkin = reel.skinName;
        instance.ApplySkins();
    }

    [StaticReset]
    private static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var settings = World.Settings;
        chairSkin = settings.GetString(ChairSkinKey, chairSkin);
        rodSkin = settings.GetString(RodSkinKey, rodSkin);
        reelSkin = settings.GetString(ReelSkinKey, reelSkin);
        ApplySkins();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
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
