namespace Veskarn.Game.Cult;

/// <summary>
/// One kill method: its number within its kind (1-based, in list order), its kind, its price in coins, the
/// localization keys of its name and description, and the name of its clip in the blood-letting room's kill
/// controller (content/animation/blood_letting_kill).
/// </summary>
public sealed class KillMethodData
{
    public int id;

    public KillType type;

    public int price = 5000;

    public string nameKey = string.Empty;

    public string descriptionKey = string.Empty;

    public string clip = string.Empty;
}
