using System.Collections;
using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The obsidian mirror beside the altar: it shows the offerings laid on slots 1 to 3 and, for
/// <see cref="PredictionCost"/> coins, whether they call one of the grimoire's special monsters and of
/// which kinds. Order over its life: <see cref="Inititalize"/> once, then per showing
/// <see cref="ShowScreen"/> (pictures, depth, the empty view) and any number of predictions; the exit
/// destroys the pictures. The categories text is written one piece per frame. Main thread only.
/// </summary>
public sealed class ObsidianMirrorUIScreen : UIScreen
{
    public const int PredictionCost = 25;

    /// <summary>Joins the category names of the prediction.</summary>
    public const string CategorySeparator = " : ";

    public Node? emptyGrp;

    /// <summary>The empty view while nothing lies on the altar: what to do first, in place of the price's promise.</summary>
    public Node? nothingLaidGrp;
    public Node? notLikelyGrp;
    public Node? goodChanceGrp;

    /// <summary>The places of offering slots 1 to 3, each with its placeholder image.</summary>
    public Image? offering1ImageParent;
    public Image? offering2ImageParent;
    public Image? offering3ImageParent;

    public Label? typesTxt;
    public Label? depthTxt;

    /// <summary>The paid gaze; it cannot be pressed while nothing lies on the altar.</summary>
    public Button? gazeButton;

    /// <summary>One control per empty slot place, back to the offerings where it is filled; off while its slot holds a monster.</summary>
    public List<Button?> slotButtons = [];

    /// <summary>Whether slots 1 to 3 held any monster when the mirror was shown.</summary>
    public bool offeringsLaid;

    public MirrorState state;

    public List<Node> instantiated = [];

    public List<Image?> parents = [];

    public Dictionary<MonsterCategory, string> typeLocKeys = [];

    private Routine? categoriesRoutine;

    /// <summary>The three views of the glass.</summary>
    public enum MirrorState
    {
        Empty = 0,
        NotLikely = 1,
        GoodChance = 2,
    }

    private static UserData Player => AuthManager.LocalUserData;

    // The reel of the next run: the one chosen this session, else the one the summon step will take from the saved choice.
    private Fishing.Reel? Reel => Player.selectedReel ?? UISummonScreen.SavedReel(World.Settings);

    public override void Inititalize()
    {
        if (parents.Count == 0)
        {
            parents = [offering1ImageParent, offering2ImageParent, offering3ImageParent];
        }

        if (typeLocKeys.Count == 0)
        {
            MonsterCategoryKeys.Fill(typeLocKeys);
        }

        base.Inititalize();
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        DestroyPictures();

        // A showing without offerings shows no depth, also after one that had them.
        SetText(depthTxt, string.Empty);
        SetText(typesTxt, string.Empty);
        var slots = UISummonOfferingsScreen.selectedMonsterOfferings;
        for (var i = 0; i < parents.Count; i++)
        {
            if (parents[i] is not { } place)
            {
                continue;
            }

            place.Enabled = true;
            var name = i + 1 < slots.Count ? slots[i + 1].monsterOffering.monsterName : null;
            var filled = false;
            if (GrimoireManager.Instance?.GetMonsterByName(name) is { ItemTemplate: { } template })
            {
                instantiated.Add(template.Instantiate(place.Node, default, System.Numerics.Vector3.One));
                SetText(depthTxt, (Reel?.hellLevel ?? 0).ToString(CultureInfo.InvariantCulture));
                place.Enabled = false;
                filled = true;
            }

            if (i < slotButtons.Count && slotButtons[i] is { } slotButton)
            {
                slotButton.Enabled = !filled;
            }
        }

        // Paying the glass to read an empty altar would buy nothing: the gaze waits, and the glass says why.
        offeringsLaid = instantiated.Count > 0;
        if (gazeButton is not null)
        {
            gazeButton.Interactable = offeringsLaid;
        }

        SetMirrorState(MirrorState.Empty);
        base.ShowScreen(args, fadeinTime);
    }

    public void SetMirrorState(MirrorState newState)
    {
        state = newState;
        emptyGrp?.SetActive(newState == MirrorState.Empty && (offeringsLaid || nothingLaidGrp is null));
        nothingLaidGrp?.SetActive(newState == MirrorState.Empty && !offeringsLaid);
        notLikelyGrp?.SetActive(newState == MirrorState.NotLikely);
        goodChanceGrp?.SetActive(newState == MirrorState.GoodChance);
    }

    /// <summary>The prediction control: pays and reads the recipes, or opens the out-of-gold prompt.</summary>
    public void OnPredictionClicked()
    {
        if (Player.coins < PredictionCost)
        {
            OutOfGoldUIScreen.OpenUI();
            return;
        }

        Player.coins -= PredictionCost;
        Player.UpdateCoinData();
        var matching = RecipeMatching.Match(RecipeMatching.GrimoireInUse(), Reel, withFallback: false);

        // A second prediction replaces the text the first one is still writing.
        categoriesRoutine?.Stop();
        categoriesRoutine = StartRoutine(WriteCategories(matching));
        SetMirrorState(matching.Count > 0 ? MirrorState.GoodChance : MirrorState.NotLikely);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        DestroyPictures();
        base.ExitScreen(ev, fadeoutTime);
    }

    private IEnumerator WriteCategories(List<Monster> monsters)
    {
        var text = new System.Text.StringBuilder();
        var first = true;
        foreach (var monster in monsters)
        {
            foreach (var category in monster.categories)
            {
                var piece = MonsterCategoryKeys.Text(typeLocKeys, category);
                yield return Wait.Frame;
                text.Append(first ? piece : CategorySeparator + piece);
                first = false;
            }
        }

        SetText(typesTxt, text.ToString());
    }

    private void DestroyPictures()
    {
        foreach (var picture in instantiated)
        {
            picture.Destroy();
        }

        instantiated.Clear();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
