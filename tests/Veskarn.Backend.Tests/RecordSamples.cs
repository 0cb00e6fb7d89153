/*
 * Builds a large JSON text of nested game data. One method loops over the grimoires and fills each
 * with monsters made by a second method, which gives every monster its own symbol and curve lists.
 * Values depend only on the arguments and loop indexes, so equal arguments give equal text.
 */
using System.Text.Json.Nodes;

namespace Veskarn.Backend.Tests;

/// <summary>
/// Record values shaped like the game's saves. The grimoire list is the largest value the game
/// writes: every grimoire with its monster records nested in full (recipes, symbol scripts, curves,
/// template references).
/// </summary>
public static class RecordSamples
{
    /// <summary>
    /// The size grows with the product of the two arguments. The defaults give 8 × 30 = 240
    /// monsters, and with 8 symbols and 6 curve keys each that is 1,920 symbols and 1,440 keys.
    /// Zero for either leaves an empty array and still valid JSON.
    /// </summary>
    public static string LargeGrimoireList(int grimoires = 8, int monstersEach = 30)
    {
        var list = new JsonArray();
        for (var g = 0; g < grimoires; g++)
        {
            var monsters = new JsonArray();
            for (var m = 0; m < monstersEach; m++)
            {
                // Both indexes go into the name, as in Grimoire2Monster5, so no two monsters in
                // the list share one.
                monsters.Add(Monster($"Grimoire{g}Monster{m}", $"Liber Numero {g}"));
            }
            list.Add(new JsonObject
            {
                ["name"] = $"Liber Numero {g}",
                ["description"] = $"grimoire{g}DescTXT",
                ["cost"] = 12500.0,
                ["template"] = new JsonObject { ["instanceID"] = 40000 + g },
                ["MonsterInventory"] = new JsonArray(),
                ["MonsterData"] = monsters,
                ["expanded"] = false,
            });
        }
        return new JsonObject { ["grimoires"] = list }.ToJsonString();
    }

    /// <summary>
    /// Builds a new tree at each call. A JsonNode can have only one parent, so a symbol or curve
    /// array shared between monsters would throw when added a second time.
    /// </summary>
    private static JsonObject Monster(string name, string grimoire)
    {
        var symbols = new JsonArray();
        for (var s = 0; s < 8; s++)
        {
            // With eight symbols the types run from 0 to 7; the modulus would take effect only
            // from a fourteenth symbol on.
            symbols.Add(new JsonObject { ["type"] = s % 13, ["minWaitTimeToSpawn"] = 2.0, ["maxWaitTimeToSpawn"] = 4.0 });
        }
        var keys = new JsonArray();
        for (var k = 0; k < 6; k++)
        {
            // Six keys give times from 0 to 3.75 in steps of 0.75, with values alternating between
            // 0 and 0.9.
            keys.Add(new JsonObject
            {
                ["time"] = k * 0.75, ["value"] = (k % 2) * 0.9, ["inSlope"] = 0.0, ["outSlope"] = 0.0,
                ["tangentMode"] = 0, ["weightedMode"] = 0, ["inWeight"] = 0.3333333, ["outWeight"] = 0.3333333,
            });
        }
        // Texts are derived from the name, so Grimoire0Monster3 gets Grimoire0Monster3NameTXT,
        // while prices and instance ids are the same for all monsters.
        return new JsonObject
        {
            ["name"] = name,
            ["nameLocalizationKey"] = name + "NameTXT",
            ["hellLevel"] = 3,
            ["itemName"] = name + "ItemTXT",
            ["description"] = name + "DescTXT",
            ["specimen"] = 17.0,
            ["rank"] = 1,
            ["monsterTemplate"] = new JsonObject { ["instanceID"] = 123456 },
            ["itemTemplate"] = new JsonObject { ["instanceID"] = 123457 },
            ["alterTemplate"] = new JsonObject { ["instanceID"] = 123458 },
            ["abyssFish"] = new JsonObject { ["instanceID"] = 123459 },
            ["itemBuyPrice"] = 150.0,
            ["itemSellPrice"] = 75.0,
            ["categories"] = new JsonArray(0, 2),
            ["requiredMonsters"] = new JsonArray(
                new JsonObject { ["monsterName"] = name + "A", ["amount"] = 1, ["expanded"] = false },
                new JsonObject { ["monsterName"] = name + "B", ["amount"] = 1, ["expanded"] = false }),
            ["symbolsToBreak"] = symbols,
            ["smoothMotion"] = 0.35,
            ["destinationCurve"] = new JsonObject { ["m_Curve"] = keys, ["m_PreInfinity"] = 4, ["m_PostInfinity"] = 2, ["m_RotationOrder"] = 4 },
            ["grimoireName"] = grimoire,
            ["alterName"] = "Alter1TXT",
            ["expanded"] = false,
            ["index"] = 0,
        };
    }
}
