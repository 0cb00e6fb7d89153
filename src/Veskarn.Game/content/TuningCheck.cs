/*
 * Checks a loaded GameTuning and returns a readable text for each broken rule. Problems runs the
 * rules one after another over the fight, flock, difficulty, gold offer and fade values, and
 * Require adds a text to one shared list when a rule fails, so a single call can report several
 * faults. An empty list means all the rules held. Each rule states what must be true, so a NaN,
 * which fails these comparisons, counts as broken.
 */
using System.Numerics;
using Veskarn.Game.AltarRoom;

namespace Veskarn.Game.Content;

/// <summary>The rules a tuning file must keep for the fight, the flocks, the gold offer and the screens' fades to play; each broken one is a problem naming the field.</summary>
internal static class TuningCheck
{
    public static List<string> Problems(GameTuning tuning)
    {
        var problems = new List<string>();
        var fight = tuning.fight;
        Require(problems, fight.hookPower > 0f, "fight.hookPower must be above 0");
        Require(problems, fight.progressStart is > 0f and <= 1f, "fight.progressStart must be above 0 and at most 1");
        Require(problems, fight.failTimer >= 0f, "fight.failTimer must not be negative");
        // Both ends are excluded here, so 1 is refused, while progressStart above accepts exactly
        // 1.
        Require(problems, fight.hookSize is > 0f and < 1f, "fight.hookSize must be above 0 and below 1");

        var flock = tuning.flock;
        Require(problems, flock.numUnits > 0, "flock.numUnits must be at least 1");
        Require(problems, NotNegative(flock.range), "flock.range must not be negative");
        // X is the smallest scale and Y the largest. Equal values pass, so (0.5, 0.5) gives one
        // fixed size, while (0, 1) and (2, 1) are refused.
        Require(problems, flock.sizeVariation.X > 0f && flock.sizeVariation.X <= flock.sizeVariation.Y, "flock.sizeVariation must be a smallest scale above 0, then a largest at least as big");
        Require(problems, flock.maxVelocityRange is { X: > 0f, Y: > 0f }, "flock.maxVelocityRange must be above 0");
        var wander = flock.wander;
        Require(problems, NotNegative(wander.range), "flock.wander.range must not be negative");
        Require(problems, wander.speedRange.X >= 0f && wander.speedRange.X <= wander.speedRange.Y, "flock.wander.speedRange must be a slowest speed of at least 0, then a fastest at least as big");
        Require(problems, wander.speedRangePerLevel.X >= 0f && wander.speedRangePerLevel.Y >= 0f, "flock.wander.speedRangePerLevel must not be negative");
        Require(problems, wander.maxVelocityRange is { X: > 0f, Y: > 0f }, "flock.wander.maxVelocityRange must be above 0");
        Require(problems, wander.wanderTimer > 0f, "flock.wander.wanderTimer must be above 0");

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var difficulty in tuning.difficulties)
        {
            var name = difficulty.difficultyName;
            // The length test comes first, so an empty name is reported but never enters the set.
            // Add returns false for a repeat, which reports the second holder of a name.
            // Comparison is ordinal, so names differing only in case count as different.
            Require(problems, name.Length > 0 && names.Add(name), $"difficulty '{name}' has no name or one already used");
            Require(problems, difficulty.progressDegredation >= 0f && difficulty.gravityPower >= 0f, $"difficulty '{name}' must not have a negative progressDegredation or gravityPower");
            Require(problems, difficulty.hookPullPower > 0f, $"difficulty '{name}' must have a hookPullPower above 0");
        }

        // Must follow the loop above, which fills names. A difficulty whose numbers broke a rule
        // still counts as present here.
        foreach (var required in new[] { DifficultyUIScreen.CasualName, DifficultyUIScreen.SkilledName })
        {
            Require(problems, names.Contains(required), $"difficulty '{required}', one of the difficulty screen's choices, is missing");
        }

        var offer = tuning.goldForAd;
        Require(problems, offer.goldAwardPerAd > 0, "goldForAd.goldAwardPerAd must be at least 1");
        Require(problems, offer.showButtonForTime > 0f, "goldForAd.showButtonForTime must be above 0");
        Require(problems, offer.hideButtonForTime >= 0f && offer.timeBetweenAdViews >= 0f, "goldForAd.hideButtonForTime and timeBetweenAdViews must not be negative");

        var fades = tuning.screenFades;
        // One text covers both fades. 0 and 2 pass, 2.5 does not.
        Require(problems, fades.fadeInTime is >= 0f and <= 2f && fades.fadeOutTime is >= 0f and <= 2f, "screenFades.fadeInTime and fadeOutTime must be from 0 to 2 seconds");

        return problems;
    }

    private static bool NotNegative(Vector3 v) => v.X >= 0f && v.Y >= 0f && v.Z >= 0f;

    /// <summary>
    /// The text is built by the caller even when the rule holds, so it must be valid to build for
    /// good values too.
    /// </summary>
    private static void Require(List<string> problems, bool holds, string problem)
    {
        if (!holds)
        {
            problems.Add(problem);
        }
    }
}
