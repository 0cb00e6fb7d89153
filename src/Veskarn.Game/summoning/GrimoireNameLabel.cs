using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Summoning;

/// <summary>
/// Writes a grimoire's name, as the catalogue holds it, into the label on the same node: grimoire names are
/// shown as they are in every language. Hooks: OnEnable writes it each time the label comes into view.
/// </summary>
public sealed class GrimoireNameLabel : Component
{
    /// <summary>The catalogue name of the grimoire.</summary>
    public string grimoireName = string.Empty;

    protected override void OnEnable()
    {
        if (GetComponent<Label>() is { } label && GrimoireManager.Instance?.GetGrimoireByName(grimoireName) is { } grimoire)
        {
            label.Text = grimoire.name;
        }
    }
}
