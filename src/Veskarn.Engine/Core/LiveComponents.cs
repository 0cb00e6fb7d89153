namespace Veskarn.Engine.Core;

/// <summary>
/// The live components (active and enabled, so <see cref="Component.IsActiveAndEnabled"/>) of one type, kept as they
/// go live and leave instead of found by walking the tree, and handed out in tree order. The order is mended only
/// when a member came or went or the tree was rearranged since it was last read. The list is read as it is: a caller
/// walks it without changing the tree.
/// </summary>
internal abstract class LiveComponents
{
    public abstract void Offer(Component component);

    public abstract void Withdraw(Component component);
}

internal sealed class LiveComponents<T>(World world) : LiveComponents where T : class
{
    private readonly List<T> members = [];
    private bool unordered;
    private int orderedAt = -1;

    public override void Offer(Component component)
    {
        if (component is T member)
        {
            members.Add(member);
            unordered = true;
        }
    }

    public override void Withdraw(Component component)
    {
        if (component is T member && members.Remove(member))
        {
            unordered = true;
        }
    }

    public IReadOnlyList<T> InTreeOrder(int treeVersion)
    {
        if (unordered || orderedAt != treeVersion)
        {
            // Insertion sort: the list is nearly in order whenever it is mended, and it keeps equal places stable.
            for (var i = 1; i < members.Count; i++)
            {
                var item = members[i];
                var at = i - 1;
                while (at >= 0 && TreeOrder.Compare(world, (Component)(object)members[at], (Component)(object)item) > 0)
                {
                    members[at + 1] = members[at];
                    at--;
                }

                members[at + 1] = item;
            }

            unordered = false;
            orderedAt = treeVersion;
        }

        return members;
    }
}
