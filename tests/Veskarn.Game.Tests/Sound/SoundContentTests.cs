/*
 * Renders the shipped sound recipes to samples and measures them, without a player or a running
 * game. The two theories take their ids from Music and Effects, fetch the recipe through Recipe
 * and share one level check; music is also tested for length and for its loop point. The last test
 * builds its own library and registry, because it looks at the log and at which sounds have been
 * rendered.
 */
using Veskarn.Engine.Audio.Synthesis;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;

namespace Veskarn.Game.Tests.Sound;

/// <summary>The shipped recipes: every sound the screens ask for exists, is heard, never clips, and the loops have no click at their seam.</summary>
public sealed class SoundContentTests
{
    // Rendered below the shipped rate to keep the run short; the loop structure does not depend on the rate.
    private const int TestRate = 11025;
    private static readonly string folder = Path.Combine(AppContext.BaseDirectory, "content", "audio");
    /// <summary>
    /// Built on first use and shared by the theory cases, so the recipe folder is not loaded again
    /// for each id.
    /// </summary>
    private static readonly Lazy<SoundLibrary> library = new(() => new SoundLibrary(folder, null, new GameLog()));

    public static TheoryData<string> Music => ["music/rooms", "music/altar", "music/depths"];

    public static TheoryData<string> Effects =>
    [
        "sfx/button", "sfx/page", "sfx/summon", "sfx/splash", "sfx/bite", "sfx/reel",
        "sfx/symbol-break", "sfx/catch", "sfx/loss", "sfx/coins", "sfx/kill",
    ];

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_loop_lasts_a_minute_is_heard_does_not_clip_and_joins_its_end_to_its_start(string id)
    {
        var recipe = Recipe(id);
        Assert.True(recipe.Loop);
        Assert.True(recipe.Seconds >= 60f, $"{id} lasts {recipe.Seconds} s");

        var samples = SoundSynthesizer.RenderSamples(recipe, TestRate);

        AssertHeardWithoutClipping(id, samples);
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        // A looping player goes from the last sample straight to the first, so that difference is
        // one more step and is held to the size of the steps inside the loop.
        var seam = MathF.Abs(samples[0] - samples[^1]);
        // For 60 s at 11025 Hz there are 661499 steps; index 660837 leaves 661 larger ones, so a
        // few sharp attacks cannot raise the limit.
        var usual = steps[(int)(steps.Length * 0.999)];
        Assert.True(seam <= usual, $"{id} jumps by {seam} at its loop point; 99.9 % of its steps are below {usual}");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_heard_and_does_not_clip(string id) =>
        AssertHeardWithoutClipping(id, SoundSynthesizer.RenderSamples(Recipe(id), TestRate));

    [Fact]
    public void Every_recipe_is_registered_as_a_sound_and_none_is_rendered_until_asked_for()
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var registry = new ContentRegistry(log);
        var sounds = new SoundLibrary(folder, null, log);

        sounds.RegisterAll(registry);

        Assert.Empty(sink.Entries);
        // Further recipes in the folder are accepted; a listed id that is missing from the
        // registry fails.
        Assert.Superset(new HashSet<string>([.. Music, .. Effects]), registry.Ids(ContentKind.Sound).ToHashSet());
        Assert.All(sounds.Sounds, s => Assert.False(s.IsRendered));
    }

    private static SoundRecipe Recipe(string id) => (library.Value.Find(id) ?? throw new Xunit.Sdk.XunitException($"no recipe {id}")).Recipe;

    private static void AssertHeardWithoutClipping(string id, float[] samples)
    {
        var peak = samples.Max(MathF.Abs);
        // RMS measures the level over the whole sound, so one stray peak in a silent render does
        // not pass as heard.
        var rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
        Assert.True(rms > 0.01f, $"{id} is silent (RMS {rms})");
        Assert.True(peak < 0.98f, $"{id} clips (peak {peak})");
        Assert.DoesNotContain(samples, float.IsNaN);
    }
}
