namespace Veskarn.Game.Summoning;

/// <summary>The localization key of each monster category's name, as the mirror and the creature page write it.</summary>
internal static class MonsterCategoryKeys
{
    /// <summary>Fills <paramref name="keys"/> with the key of every category; <see cref="MonsterCategory.NONE"/> has an empty one.</summary>
    public static void Fill(Dictionary<MonsterCategory, string> keys)
    {
        keys[MonsterCategory.CREATURE] = "creatureTAG";
        keys[MonsterCategory.DEMON] = "demonTAG";
        keys[MonsterCategory.SPIRIT] = "spiritTAG";
        keys[MonsterCategory.UNDEAD] = "undeadTAG";
        keys[MonsterCategory.NONE] = string.Empty;
    }

    /// <summary>The category's localized name; empty for a category without key.</summary>
    public static string Text(Dictionary<MonsterCategory, string> keys, MonsterCategory category)
    {
        var key = keys.GetValueOrDefault(category, string.Empty);
        return string.IsNullOrEmpty(key) ? string.Empty : Localization.Localization.Localize(key);
    }
}
