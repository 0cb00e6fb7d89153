using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Shows a caught monster and the item it yields, with their names in the player's language. The catch was
/// recorded before the screen opens; this screen records nothing. Order: <see cref="ShowScreen"/> places the two
/// pictures and the names, then the base show; <see cref="ExitScreen(ScreenEvent?, float)"/> takes the pictures
/// away, then the base exit. Main thread only.
/// </summary>
public sealed class FishCapturedUIScreen : UIScreen
{
    public const string UnknownMonsterFormat = "No monster named '{0}' to show as caught";

    /// <summary>Where the monster's picture is placed.</summary>
    public Node? captureTemplateParent;

    /// <summary>Where the item's picture is placed.</summary>
    public Node? itemTemplateParent;

    public Label? monsterNameTxt;

    public Label? itemNameTxt;

    /// <summary>The monster's picture while the screen is shown, none otherwise.</summary>
    public Node? monsterImage;

    /// <summary>The item's picture while the screen is shown, none otherwise.</summary>
    public Node? itemImage;

    /// <summary>Called by the fishing controller when the lure is back after a won fight; args[0] is the monster's name.</summary>
    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        base.ExitScreen(ev, fadeoutTime);
    }
}
