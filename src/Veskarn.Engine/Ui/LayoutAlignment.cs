namespace Veskarn.Engine.Ui;

/// <summary>Where a layout group puts its children along one axis: at the start (left/top), centred, or at the end.</summary>
public enum LayoutAlignment
{
    Start,
    Center,
    End,
}
