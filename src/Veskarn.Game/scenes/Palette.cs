/*
 * Holds the shared colours as fixed values that the screens read directly, so a change here shows
 * on every screen using that colour.
 */
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>The game's colours: soot and old blood, tarnished gold for edges and titles, bone for text.</summary>
internal static class Palette
{
    public static readonly Color Night = Color.FromHex("#07040A");
    public static readonly Color Soot = Color.FromHex("#140B12");
    /// <summary>
    /// The one value written with eight hex digits. Where a screen needs another colour
    /// see-through, it calls WithAlpha on it, as the popups do with Night for their backdrop.
    /// </summary>
    public static readonly Color PanelFill = Color.FromHex("#1A0F17EE");
    /// <summary>
    /// Also fills the strips of the offering list, not only buttons.
    /// </summary>
    public static readonly Color ButtonFill = Color.FromHex("#2B1520");
    public static readonly Color ButtonHover = Color.FromHex("#45202F");
    public static readonly Color ButtonPressed = Color.FromHex("#5E1F30");
    public static readonly Color ButtonDisabled = Color.FromHex("#1C1418");
    public static readonly Color Gold = Color.FromHex("#C9A25F");
    public static readonly Color PaleGold = Color.FromHex("#FFD27A");
    public static readonly Color DimGold = Color.FromHex("#7D6340");
    public static readonly Color Bone = Color.FromHex("#E8D9BC");
    public static readonly Color Ash = Color.FromHex("#9A8790");
    public static readonly Color Blood = Color.FromHex("#8E1B2C");
    public static readonly Color Ember = Color.FromHex("#E0662E");
}
