using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>A close look at one rod: its picture, name and description. The scene wires what opens it; the rod shown goes with its exit. Main thread only.</summary>
public sealed class EquipmentUIScreen : UIScreen
{
    /// <summary>The rod last shown here.</summary>
    public static Rod? SelectedRod;

    public Node? rodParent;

    public Label? rodName;

    public Label? description;

    public Node? instantiatedRod;

    /// <summary>Shows the catalogue rod of that name; an unknown name shows nothing new.</summary>
    public void LoadRod(string rodName)
    {
        SelectedRod = RodManager.Instance?.GetRodByName(rodName);
        if (SelectedRod is null)
        {
            return;
        }

        instantiatedRod?.Destroy();
        instantiatedRod = null;
        if (SelectedRod.Template is { } template && rodParent is not null)
        {
            instantiatedRod = template.Instantiate(rodParent);
        }

        if (this.rodName is not null)
        {
            this.rodName.Text = Localization.Localization.Localize(SelectedRod.nameLocalizationKey);
        }

        if (description is not null)
        {
            description.Text = Localization.Localization.Localize(SelectedRod.description);
        }
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        instantiatedRod?.Destroy();
        instantiatedRod = null;
        base.ExitScreen(ev, fadeoutTime);
    }

    [Engine.Hosting.StaticReset]
    private static void ResetStatics() => SelectedRod = null;
}
