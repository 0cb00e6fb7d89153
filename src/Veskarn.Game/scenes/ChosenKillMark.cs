using Veskarn.Engine.Core;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Shows a choice row's gold mark while its method is the one the blood-letting room plays for its kind. Hooks:
/// LateUpdate, after a choice made in the frame, sets the mark.
/// </summary>
internal sealed class ChosenKillMark : Component
{
    public SelectKillMethodHelper? choice;

    public Node? mark;

    protected override void LateUpdate()
    {
        if (choice is null || mark is null)
        {
            return;
        }

        var player = AuthManager.LocalUserData;
        var chosen = choice.type == KillType.MEGA ? player.selectedMegaDeath : player.selectedBasicDeath;
        var shown = choice.animClip is not null && ReferenceEquals(chosen, choice.animClip);
        if (mark.ActiveSelf != shown)
        {
            mark.SetActive(shown);
        }
    }
}
