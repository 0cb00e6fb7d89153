/*
 * Checks that JSON sound recipes render to repeatable samples, that rendered sounds are cached on
 * disk, and that bad recipes are reported without stopping the good ones. Library writes recipe
 * texts below a temporary folder and returns a new SoundLibrary over it, so two calls with the
 * same cache folder behave like two runs of a program. Problems are read back from the sink that
 * the constructor attaches to the log. The constructor creates the folder and Dispose deletes it
 * with everything in it.
 */
using Veskarn.Engine.Audio.Synthesis;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Tests.Audio;

public sealed class SoundSynthesizerTests : IDisposable
{
    /// <summary>
    /// Little here fits the 2 s loop evenly: 100.3 Hz makes 200.6 cycles, a 0.7 Hz tremolo 1.4 and
    /// a 0.3 Hz sway 0.6. The repeated note, the delay and the reverb also ring past the end, so
    /// simply cutting the sound off would be heard at the loop point.
    /// </summary>
    private const string DroneText = """
        { "seconds": 2, "sampleRate": 8000, "loop": true, "layers": [
          { "wave": "saw", "notes": [100.3], "gain": 0.5, "tremolo": { "rate": 0.7, "depth": 0.5 },
            "filter": { "type": "lowpass", "cutoff": 900, "swayRate": 0.3, "swayOctaves": 1 } },
          { "notes": [440], "every": 0.7, "length": 0.1, "envelope": { "decay": 0.4, "sustain": 0, "release": 0.3 } },
          { "source": "noise", "gain": 0.1, "filter": { "type": "bandpass", "cutoff": 600 } } ],
          "delay": { "time": 0.25, "feedback": 0.5, "mix": 0.4 }, "reverb": { "decay": 0.8, "mix": 0.4 } }
        """;

    /// <summary>
    /// The fresh Guid keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veskarn-synth-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    public SoundSynthesizerTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "recipes", "music"));
        log.AddSink(sink);
    }

    [Fact]
    public void A_loop_renders_the_same_every_time_and_its_last_sample_runs_on_into_its_first()
    {
        var recipe = Library(("music/drone", DroneText)).Find("music/drone")!.Recipe;

        var samples = SoundSynthesizer.RenderSamples(recipe, 8000);

        Assert.Equal(samples, SoundSynthesizer.RenderSamples(recipe, 8000));
        // 2 s at 8000 Hz; the tails of delay and reverb must not lengthen the loop.
        Assert.Equal(16000, samples.Length);
        // The jump from the last sample back to the first is measured against the largest jump
        // inside the sound, because a saw wave has steep steps of its own and a fixed limit would
        // not fit it.
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep);
        Assert.Equal(recipe.Peak, samples.Max(MathF.Abs), 3);

        // The same sound not looped ends on a step that a loop point must not have: the check above can fail.
        recipe.Loop = false;
        // The recipe object is changed in place, so this has to stay after the checks of the
        // looped sound.
        recipe.Layers.RemoveAt(1);
        var cut = SoundSynthesizer.RenderSamples(recipe, 8000);
        // 400 samples before the end is 50 ms at 8000 Hz.
        Assert.True(MathF.Abs(cut[^400] - cut[0]) > 0.05f);
    }

    [Fact]
    public void A_rendered_sound_is_cached_reread_by_the_next_run_and_rendered_again_when_damaged()
    {
        var cache = Path.Combine(folder, "cache");
        var first = Library(("music/drone", DroneText), cache).Find("music/drone")!;
        Assert.False(first.IsRendered);
        var rendered = first.Clip;

        // The clip knows its length at once; its samples are made (and cached) when first read.
        Assert.True(rendered.Length > 0);
        Assert.False(File.Exists(first.CachePath));
        _ = rendered.Samples;
        Assert.True(first.IsRendered);
        Assert.True(File.Exists(first.CachePath));

        var second = Library(("music/drone", DroneText), cache).Find("music/drone")!;
        // The cache path depends on the recipe and not on the library instance, which is how the
        // next run finds the sound.
        Assert.Equal(first.CachePath, second.CachePath);
        var reread = second.Clip.Samples.ToArray();
        Assert.Equal(rendered.Samples.Length, reread.Length);
        var rendered16 = rendered.Samples.ToArray();
        // The reread samples need not match bit for bit: 1e-4 allows about three steps of 16-bit
        // sound, each 1/32768.
        Assert.All(Enumerable.Range(0, reread.Length), i => Assert.InRange(reread[i] - rendered16[i], -1e-4f, 1e-4f));

        // Three bytes cannot hold the sound, so the next library has to warn and render it again
        // at the same length.
        File.WriteAllBytes(second.CachePath!, [1, 2, 3]);
        var third = Library(("music/drone", DroneText), cache).Find("music/drone")!;
        Assert.Equal(rendered.FrameCount, third.Clip.FrameCount);
        Assert.Equal(rendered.Samples.Length, third.Clip.Samples.Length);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged", StringComparison.Ordinal));

        // One changed number in the text leads to another path, so an edited recipe does not pick
        // up the sound of the old one.
        var changed = Library(("music/drone", DroneText.Replace("100.3", "110", StringComparison.Ordinal)), cache).Find("music/drone")!;
        Assert.NotEqual(first.CachePath, changed.CachePath);
    }

    [Theory]
    [InlineData("{ \"seconds\": 1, \"volume\": 2 }")]
    [InlineData("{ \"seconds\": 0 }")]
    [InlineData("not json")]
    public void An_unreadable_recipe_is_logged_and_left_out_while_the_others_register(string text)
    {
        // The bad recipe shares a library with a good one, to show that its failure costs only its
        // own entry.
        var library = Library(("music/drone", DroneText), null, ("sfx/bad", text));
        var registry = new ContentRegistry(log);
        library.RegisterAll(registry);

        Assert.Equal(["music/drone"], registry.Ids(ContentKind.Sound));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("bad.json", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Writes the recipes before the library is created. An id such as "music/drone" names a
    /// subfolder, so the folder is made for each file, and a repeated id overwrites the earlier
    /// text. The cache path is handed on as it is, null included.
    /// </summary>
    private SoundLibrary Library((string Id, string Text) recipe, string? cache = null, params (string Id, string Text)[] more)
    {
        foreach (var (id, text) in more.Prepend(recipe))
        {
            var path = Path.Combine(folder, "recipes", id + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        return new SoundLibrary(Path.Combine(folder, "recipes"), cache, log);
    }
}
