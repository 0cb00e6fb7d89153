namespace Veskarn.Authoring;

/// <summary>One command of the authoring tool.</summary>
public interface IAuthoringCommand
{
    string Name { get; }

    /// <summary>One line for the command list.</summary>
    string Summary { get; }

    /// <summary>The full help text, shown by "&lt;command&gt; --help".</summary>
    string Help { get; }

    /// <summary>Runs the command; 0 on success, 1 when it stopped on bad input, 2 on a usage error.</summary>
    int Run(AuthoringOptions options, TextWriter output, TextWriter error);
}
