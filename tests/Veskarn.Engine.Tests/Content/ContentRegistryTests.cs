/*
 * Checks that content left for later is loaded only when a question cannot be answered from what
 * is already registered, and then just once. Each row puts one question to a fresh registry, then
 * compares the number of loader runs, the answer and the faults.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Tests.Content;

public sealed class ContentRegistryTests
{
    /// <summary>A question to the registry, and whether it should run the content left for later.</summary>
    public static TheoryData<string, bool> Questions => new()
    {
        { "resolve early", false },
        { "contains early", false },
        { "resolve late", true },
        { "contains late", true },
        { "ids", true },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void Content_left_for_later_loads_once_at_the_first_question_it_can_answer(string question, bool loads)
    {
        var registry = new ContentRegistry(new GameLog());
        registry.Register(ContentKind.Template, "early", "registered at the start");
        var runs = 0;
        // The loader registers into the registry that is still busy answering, so Register has to
        // work from inside this callback.
        registry.LoadWhenMissing(() =>
        {
            runs++;
            registry.Register(ContentKind.Template, "late", "registered later");
        });

        // The "ids" row takes the last arm: a list is complete only once everything has loaded, so
        // asking for it must run the loader.
        object? answer = question switch
        {
            "resolve early" => registry.Resolve<string>(ContentKind.Template, "early"),
            "contains early" => registry.Contains(ContentKind.Template, "early"),
            "resolve late" => registry.Resolve<string>(ContentKind.Template, "late"),
            "contains late" => registry.Contains(ContentKind.Template, "late"),
            _ => string.Join(",", registry.Ids(ContentKind.Template).Order()),
        };

        Assert.Equal(loads ? 1 : 0, runs);
        Assert.Equal(question switch { "resolve early" => "registered at the start", "resolve late" => "registered later", "ids" => "early,late", _ => (object)true }, answer);
        Assert.Empty(registry.Faults);

        // A second miss finds nothing more to load and is a fault as before.
        Assert.Null(registry.Resolve<string>(ContentKind.Template, "nowhere"));
        // For the early rows this miss caused the only run; for the others the loader had already
        // run and is not called again.
        Assert.Equal(1, runs);
        Assert.Single(registry.Faults);
    }
}
