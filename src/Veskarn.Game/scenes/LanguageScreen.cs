using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The language screen of the first scene: a board with the title, every language's button in a grid,
/// each naming its language in its own script, and Continue. The chosen button shows lit.
/// </summary>
public static class LanguageScreen
{
    public const string NodeName = "LanguageScreen";

    public const string ContinueButtonName = "ContinueButton";

    private const int Columns = 4;
    private static readonly Vector2 cellSize = new(252f, 58f);
    private static readonly Vector2 gap = new(18f, 14f);

    /// <summary>The settings key the screen's seen flag is kept under (the screen's node name + "HasSeen").</summary>
    public static string HasSeenKey => NodeName + "HasSeen";

    /// <summary>
    /// Applies a language chosen outside the screen (the command line) before the first scene is built:
    /// it counts as the player's choice, so the first-run sequence skips the language screen. A name that
    /// is no language is logged and plays in English without counting as a choice.
    /// </summary>
    public static Language Choose(World world, string? name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var language = Localization.Localization.ApplyLanguageName(name);
        if (Localization.Localization.TryParseLanguageName(name) is not null)
        {
            world.Settings.SetString(LanguageSelectionUI.SelectedLanguageKey, language.ToString());
            world.Settings.SetInt(HasSeenKey, 1);
        }

        return language;
    }

    public static LanguageSelectionUI Build(Node root)
    {
        var lang = ScreenBuilder<LanguageSelectionUI>.Create(root, NodeName).AutoFade();
        lang.Backdrop(null, Palette.Night.WithAlpha(0.72f));
        var languages = Enum.GetValues<Language>();
        var rows = (languages.Length + Columns - 1) / Columns;
        var gridHeight = (rows * cellSize.Y) + ((rows - 1) * gap.Y);
        var board = lang.Frame("Board", new Vector2(0.5f, 0.5f), new Vector2(1160f, gridHeight + 250f));

        lang.Label("Title", string.Empty, 44f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(1000f, 64f), new Vector2(0f, 22f))
            .Localized(LocalizationKeys.LanguageTitle);

        var grid = ScreenBuilder<LanguageSelectionUI>.Widget("Grid", board.Node)
            .Place(new Vector2(0.5f, 0f), new Vector2(1160f, gridHeight), new Vector2(0f, 104f));
        for (var i = 0; i < languages.Length; i++)
        {
            var l = languages[i];
            var b = lang.Button(l + "Button", string.Empty, () => { }, grid.Node);
            b.At(new Vector2(0.5f, 0f), cellSize, CellOffset(i, languages.Length));
            lang.Screen.AddLanguageButton(l, b);
            var name = LocalizedText.Caption(b).Node.AddComponent<LocalizeHelper>();
            name.key = LocalizationKeys.LanguageName;
            name.stayOnSingleLanguage = true;
            name.targetLanguage = l;
        }

        lang.Button(ContinueButtonName, string.Empty, () => lang.Screen.ExitScreen(), board.Node)
            .At(new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(0f, -24f))
            .Localized(LocalizationKeys.LanguageContinue)
            .AsBackControl();

        Button? lit = null;
        lang.Screen.ButtonHighlighted += b =>
        {
            if (lit is not null)
            {
                Look(lit, selected: false);
            }

            lit = b;
            Look(b, selected: true);
        };
        return lang.Screen;
    }

    // Rows run left to right from the top; a short last row is centred under the others.
    private static Vector2 CellOffset(int index, int count)
    {
        var row = index / Columns;
        var column = index % Columns;
        var inRow = Math.Min(Columns, count - (row * Columns));
        var rowWidth = (inRow * cellSize.X) + ((inRow - 1) * gap.X);
        var x = (-rowWidth / 2f) + (cellSize.X / 2f) + (column * (cellSize.X + gap.X));
        return new Vector2(x, row * (cellSize.Y + gap.Y));
    }

    private static void Look(Button button, bool selected)
    {
        if (button.TargetGraphic is not { } face)
        {
            return;
        }

        face.Color = selected ? Palette.Blood : Palette.ButtonFill;
        face.OutlineColor = selected ? Palette.PaleGold : Palette.Gold;
        face.OutlineWidth = selected ? 4f : 2f;
        LocalizedText.Caption(button).Color = selected ? Palette.PaleGold : Palette.Bone;
    }
}
