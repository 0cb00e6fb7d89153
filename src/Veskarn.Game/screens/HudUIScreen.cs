using Veskarn.Engine.Core;

namespace Veskarn.Game.Screens;

/// <summary>The HUD that stays under the room screens and owns the back control.</summary>
public sealed class HudUIScreen : UIScreen
{
    public Node? backButton;
}
