using System.Runtime.CompilerServices;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Ui;

/// <summary>A UI canvas of 1280×720 units drawn over the world; its widgets are the nodes below it.</summary>
public sealed class Canvas : Component
{
    private int sortingOrder;

    public const float Width = 1280f;

    public const float Height = 720f;

    /// <summary>The camera the canvas relates world positions to.</summary>
    public Camera? WorldCamera { get; set; }

    private static readonly ConditionalWeakTable<World, List<Canvas>> ordered = [];

    /// <summary>Canvases draw in this order, higher over lower.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            UiLayout.Changed();
        }
    }

    /// <summary>
    /// The live canvases of <paramref name="world"/> by sorting order, lower first, and in tree order within one order.
    /// One list per world, refilled at each call: read it before asking again.
    /// </summary>
    public static IReadOnlyList<Canvas> BySortingOrder(World world)
    {
        var list = ordered.GetValue(world, static _ => []);
        list.Clear();
        var live = world.Live<Canvas>();
        for (var i = 0; i < live.Count; i++)
        {
            var canvas = live[i];
            // Insertion from the end: a canvas goes after every one of the same or a lower order, so ties keep tree order.
            var at = list.Count;
            while (at > 0 && list[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }

            list.Insert(at, canvas);
        }

        return list;
    }
}
