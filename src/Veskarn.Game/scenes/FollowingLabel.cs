using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Scenes;

/// <summary>Keeps a label on a text that changes by itself (a purse, a countdown), so it is current every frame. Hooks: LateUpdate writes it.</summary>
internal sealed class FollowingLabel : Component
{
    public Func<string> text = () => string.Empty;

    private Label? label;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (label is not null)
        {
            label.Text = text();
        }
    }
}
