namespace Veskarn.Engine.Ui;

/// <summary>
/// A stamp that moves whenever anything the pointer's hit test reads may have changed: a rect transform, a layout
/// group, a canvas's order, a graphic's raycast flag, a canvas group's blocking (components going live or leaving and
/// nodes moving are the world's <see cref="Core.ComponentLifecycle.StructureVersion"/>). The event system hits the
/// canvases again only when one of them or the pointer moved. One stamp for every world: a change in one only makes
/// the others test once more.
/// </summary>
public static class UiLayout
{
    private static int version;

    public static int Version => Volatile.Read(ref version);

    public static void Changed() => Interlocked.Increment(ref version);
}
