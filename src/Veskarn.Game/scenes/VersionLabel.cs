using System.Numerics;
using Veskarn.Engine.Text;
using Veskarn.Game.Cult;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>The build's version at the foot of a screen, in small dim gold at the bottom right of the canvas.</summary>
internal static class VersionLabel
{
    public const string NodeName = "Version";

    public static VersionText Build<T>(ScreenBuilder<T> screen) where T : UIScreen, new()
    {
        var label = screen.Label(NodeName, string.Empty, 18f).Styled(Palette.DimGold, alignment: TextAlignment.Right)
            .At(new Vector2(1f, 1f), new Vector2(360f, 40f), new Vector2(-24f, -16f));
        var version = label.Node.AddComponent<VersionText>();
        version.txt = label;
        return version;
    }
}
