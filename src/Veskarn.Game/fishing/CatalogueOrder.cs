using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing;

/// <summary>Puts the items of an equipment list in catalogue order among their siblings, and clears such a list.</summary>
internal static class CatalogueOrder
{
    /// <summary>
    /// Orders <paramref name="items"/> by their catalogue position, in the places the items already take
    /// among their siblings. Moving each item to the sibling position equal to its catalogue position
    /// would leave them out of order whenever the owned records skip a position (owned 9, 0, 5 ends as
    /// 0, 9, 5), since a position past the end is clamped to the end.
    /// </summary>
    public static void Arrange<T>(List<T> items, Func<T, int> catalogueIndex) where T : Component
    {
        var places = items.Select(i => i.Node.SiblingIndex).Order().ToList();
        var ordered = items.OrderBy(catalogueIndex).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            ordered[i].Node.SiblingIndex = places[i];
        }

        items.Clear();
        items.AddRange(ordered);
    }

    public static void DestroyAll<T>(List<T> items) where T : Component
    {
        foreach (var item in items)
        {
            item.Node.Destroy();
        }

        items.Clear();
    }
}
