using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The list of the equipment of one kind the player owns; taking an item is its row's rule. Every player
/// owns the kind's default item, so a list without it gets it back when shown. Rows are copies of the
/// placed model (kept off) under the model's parent and live only while the list is shown. Subclasses keep
/// the given field names of the model and the rows and hand them over. Main thread only.
/// </summary>
public abstract class EquipmentSelectUIScreen<T, TRow> : UIScreen
    where T : class, IEquipment
    where TRow : Component, IEquipmentRow<T>
{
    /// <summary>Builds one fresh row like the model; set by the layout.</summary>
    public Template? itemTemplate;

    protected abstract EquipmentKind<T> Kind { get; }

    /// <summary>The placed row (kept off) whose parent the list's rows join.</summary>
    protected abstract TRow? Model { get; }

    /// <summary>The rows shown.</summary>
    protected abstract List<TRow> Rows { get; }

    /// <summary>Rods and reels are listed in catalogue order; chairs in the order they were first owned.</summary>
    protected virtual bool InCatalogueOrder => true;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        Model?.Node.SetActive(false);
        var owned = Kind.OwnedBy(AuthManager.LocalUserData);
        owned.GiveDefault();
        if (Model?.Node.Parent is { } list && itemTemplate is not null)
        {
            foreach (var record in owned.Owned)
            {
                if (!Lists(record))
                {
                    continue;
                }

                var node = itemTemplate.Instantiate(list, default, Vector3.One);
                node.SetActive(true);
                if (node.GetComponent<TRow>() is { } row)
                {
                    Fill(row, record);
                    Rows.Add(row);
                }
            }

            if (InCatalogueOrder)
            {
                CatalogueOrder.Arrange(Rows, r => r.Record?.Index ?? int.MaxValue);
            }
        }

        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        CatalogueOrder.DestroyAll(Rows);
        base.ExitScreen(ev, fadeoutTime);
    }

    /// <summary>Whether an owned record gets a row; every one unless the kind says otherwise.</summary>
    protected virtual bool Lists(T owned) => true;

    /// <summary>Fills a fresh row for an owned record.</summary>
    protected abstract void Fill(TRow row, T owned);
}
