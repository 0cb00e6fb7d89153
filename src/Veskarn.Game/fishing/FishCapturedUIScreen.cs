using System.Globalization;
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

    /// <summary>
    /// Called by the fishing controller when the lure is back after a won fight; args[0] is the monster's name.
    /// A show without a known name (the screen shown again from below another one) keeps what it shows.
    /// </summary>
    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var name = args is { Length: > 0 } ? args[0] : null;
        if (name is not null)
        {
            // A show that follows another without an exit between them replaces the pictures, never adds to them.
            ClearPictures();
            var monster = GrimoireManager.Instance?.GetMonsterByName(name);
            if (monster is null)
            {
                World.Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownMonsterFormat, name));
            }

            monsterImage = Place(monster?.MonsterTemplate, captureTemplateParent);
            itemImage = Place(monster?.ItemTemplate, itemTemplateParent);
            SetText(monsterNameTxt, monster?.nameLocalizationKey);
            SetText(itemNameTxt, monster?.itemName);
        }

        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        ClearPictures();
        base.ExitScreen(ev, fadeoutTime);
    }

    private static Node? Place(Template? template, Node? parent) =>
        template is not null && parent is not null ? template.Instantiate(parent, Vector3.Zero, Vector3.One) : null;

    private static void SetText(Label? label, string? key)
    {
        if (label is not null)
        {
            label.Text = key is null ? string.Empty : Localization.Localization.Localize(key);
        }
    }

    // Gone at once, not at the end of the frame: a show in the same frame must not find two pictures side by side.
    private void ClearPictures()
    {
        monsterImage?.DestroyNow();
        monsterImage = null;
        itemImage?.DestroyNow();
        itemImage = null;
    }
}
