using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Rendering;

/// <summary>
/// A renderable drawn at the order of the nearest sorting group above it (looked up again only when the
/// hierarchy changed, so a renderable moved under another group takes that group's order), or at its own order
/// where there is none.
/// </summary>
public abstract class GroupedRenderable : Renderable
{
    private SortingGroup? group;
    private long foundAt = -1;

    /// <summary>The drawing order used when no sorting group is above.</summary>
    public int OwnSortingOrder
    {
        get => ownSortingOrder;
        set
        {
            ownSortingOrder = value;
            DrawVersion.Changed();
        }
    }

    private int ownSortingOrder;

    public override int SortingOrder
    {
        get
        {
            var version = HierarchyVersion.Current;
            if (version != foundAt)
            {
                group = SortingGroup.Of(Transform);
                foundAt = version;
            }

            return group is not null && !group.IsDestroyed ? group.SortingOrder : OwnSortingOrder;
        }
    }
}
