using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Cult;

/// <summary>
/// One entry of a kill-method choice list: method <see cref="id"/> (entry n of its list has id n), its clip, and
/// its localized name and description. Set up by the kills screen; no lifecycle hooks. Main thread only.
/// </summary>
public sealed class SelectKillMethodHelper : Component
{
    public int id;

    public Button? button;

    public AnimationClip? animClip;

    public Label? nameText;

    public Label? descriptionText;

    public KillType type;

    public void Setup(KillType killType)
    {
        type = killType;
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(SelectMethod);
        }
    }

    /// <summary>Chooses this method for its kind: stored by index, played by the next blood-letting room, and back to the main page.</summary>
    public void SelectMethod()
    {
        if (type == KillType.MEGA)
        {
            World.Settings.SetInt(BuyKillUIScreen.SelectedMegaKillKey, id - 1);
            BuyKillUIScreen.SetMegaKillStatic(id);
        }
        else
        {
            World.Settings.SetInt(BuyKillUIScreen.SelectedBasicKillKey, id - 1);
            BuyKillUIScreen.SetBasicKillStatic(id);
        }

        BuyKillUIScreen.ToPageStatic(BuyKillUIScreen.BuyKillState.MainPage);
    }
}
