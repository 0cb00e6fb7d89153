/*
 * Checks that the loader refuses a faulty controller with a message naming the file and the fault,
 * and that loading a folder keeps its good files and records the bad ones. Each faulty text but
 * the last is the valid Good with one piece replaced, so a row breaks one rule at a time. Parse
 * throws on a fault, whereas LoadFolder hands faults to the ContentRegistry, which also logs them,
 * and goes on with the next file. The last test runs the same folder loading over the repository's
 * own controllers.
 */
using Veskarn.Engine.Animation;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Tests.Animation;

public sealed class ControllerLoadingTests
{
    /// <summary>
    /// The replacements below search for exact pieces of this text, spaces included. After a change
    /// here a search may find nothing, and its row then fails because the untouched text parses
    /// without an exception.
    /// </summary>
    private const string Good = """
        { "name": "ok", "parameters": [ { "name": "Go" } ],
          "layers": [ { "name": "Base", "defaultState": "A",
            "states": [ { "name": "A" }, { "name": "B", "clip": "B", "length": 1, "next": "A" } ],
            "transitions": [ { "from": "A", "trigger": "Go", "to": "B" } ] } ] }
        """;

    /// <summary>
    /// A row holds the JSON, a fragment the message must contain, and a label shown when it does
    /// not. The last row is the JSON literal null, which parses as JSON but gives no controller.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { Good.Replace("\"Go\" } ]", "\"Go\" ", StringComparison.Ordinal), "not a valid controller at line", "broken JSON" },
        { Good.Replace("\"name\": \"ok\",", "\"name\": \"ok\", \"speed\": 2,", StringComparison.Ordinal), "speed", "an unknown member" },
        { Good.Replace("\"name\": \"ok\",", string.Empty, StringComparison.Ordinal), "name", "a missing controller name" },
        { Good.Replace("\"defaultState\": \"A\"", "\"defaultState\": \"Z\"", StringComparison.Ordinal), "starts in 'Z'", "an unknown default state" },
        { Good.Replace("\"to\": \"B\"", "\"to\": \"C\"", StringComparison.Ordinal), "goes to 'C'", "a transition to nowhere" },
        { Good.Replace("\"trigger\": \"Go\"", "\"trigger\": \"Went\"", StringComparison.Ordinal), "'Went', which is not a trigger parameter", "an undeclared trigger" },
        { Good.Replace("\"from\": \"A\", ", string.Empty, StringComparison.Ordinal), "exactly one of 'from' and 'fromAnyState'", "a transition from nothing" },
        { Good.Replace("\"next\": \"A\"", "\"next\": \"A\", \"loop\": true", StringComparison.Ordinal), "loops, so it cannot also go on", "a looping state with a next" },
        { Good.Replace("\"length\": 1, ", string.Empty, StringComparison.Ordinal), "without a length", "an undefined clip without a length" },
        { Good.Replace("\"length\": 1", "\"length\": -1", StringComparison.Ordinal), "without a length of 0 or more", "a negative length" },
        { Good.Replace("{ \"name\": \"A\" }", "{ \"name\": \"B\" }", StringComparison.Ordinal), "two states named 'B'", "a duplicate state" },
        { Good.Replace("\"layers\"", "\"clips\": [ { \"name\": \"C\", \"length\": 1, \"tracks\": [ { \"property\": \"colour\", \"keys\": [ { \"time\": 0, \"value\": 1 } ] } ] } ], \"layers\"", StringComparison.Ordinal), "'colour', which is not a property", "an unknown property" },
        { Good.Replace("\"layers\"", "\"clips\": [ { \"name\": \"C\", \"length\": 1, \"tracks\": [ { \"property\": \"rotation\", \"keys\": [ { \"time\": 0.5, \"value\": 1 }, { \"time\": 0.2, \"value\": 1 } ] } ] } ], \"layers\"", StringComparison.Ordinal), "out of time order", "keys out of order" },
        { Good.Replace("\"layers\"", "\"clips\": [ { \"name\": \"C\", \"length\": 1, \"events\": [ { \"time\": 2, \"function\": \"F\" } ] } ], \"layers\"", StringComparison.Ordinal), "outside 0..1", "an event after the end" },
        { Good.Replace("\"parameters\": [ { \"name\": \"Go\" } ]", "\"parameters\": [ { \"name\": \"Go\", \"type\": \"Sideways\" } ]", StringComparison.Ordinal), "not a valid controller", "an unknown parameter type" },
        { "null", "is empty", "a null document" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_controller_is_refused_whole_with_the_file_and_the_fault_named(string json, string fragment, string what)
    {
        // The path is just a label for the message; Parse gets the text itself and no such file
        // has to exist.
        var error = Assert.Throws<AnimationContentException>(() => AnimationControllerLoader.Parse(json, "rooms/hr.json"));

        Assert.StartsWith("rooms/hr.json: ", error.Message, StringComparison.Ordinal);
        // Assert.True with its own message, so that a failure shows the row's label and the full
        // error.
        Assert.True(error.Message.Contains(fragment, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_folder_loads_its_good_files_and_reports_each_bad_one_as_a_content_fault()
    {
        var folder = Directory.CreateTempSubdirectory("veskarn-anim-");
        try
        {
            // The prefixes a, b and c give the files a clear name order, on which the expected
            // results rest: this one comes first and takes the name "ok".
            File.WriteAllText(Path.Combine(folder.FullName, "a_good.json"), Good);
            File.WriteAllText(Path.Combine(folder.FullName, "b_bad.json"), Good.Replace("\"to\": \"B\"", "\"to\": \"C\"", StringComparison.Ordinal));
            // Valid in itself, but its controller is also called "ok", so it is refused as a
            // duplicate.
            File.WriteAllText(Path.Combine(folder.FullName, "c_same_name.json"), Good);
            var log = new GameLog();
            var sink = new MemoryLogSink();
            // Has to be in place before the folder is loaded, or the errors counted at the end
            // would be missed.
            log.AddSink(sink);
            var registry = new ContentRegistry(log);

            var loaded = AnimationControllerLoader.LoadFolder(folder.FullName, registry);

            Assert.Equal(["ok"], loaded.Select(c => c.Name));
            // Same, not Equal: the registry must hand out the very object that was loaded.
            Assert.Same(loaded[0], registry.Resolve<AnimationController>(ContentKind.Controller, "ok"));
            // A fault's Id is the file name without its extension; the controller name would not
            // do, since both files say "ok".
            Assert.Equal(["b_bad", "c_same_name"], registry.Faults.Select(f => f.Id));
            Assert.Contains("b_bad.json: layer 'Base' transition on 'Go' goes to 'C'", registry.Faults[0].Message, StringComparison.Ordinal);
            // One error in the log for each of the two faults.
            Assert.Equal(2, sink.Messages(LogLevel.Error).Count());
        }
        finally
        {
            // In a finally block, so the temporary folder goes even when an assertion fails.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_controllers_load_without_faults()
    {
        var registry = new ContentRegistry(new GameLog());

        var loaded = AnimationControllerLoader.LoadFolder(ContentFolder.Find("animation"), registry);

        // Comes first, so a broken shipped file fails here with its fault shown.
        Assert.Empty(registry.Faults);
        Assert.Contains(loaded, c => c.Name == "screen_show_exit");
        // Assert.All passes on an empty list; the Contains before it makes sure that something was
        // loaded.
        Assert.All(loaded, c => Assert.NotEmpty(c.Parameters));
    }
}
