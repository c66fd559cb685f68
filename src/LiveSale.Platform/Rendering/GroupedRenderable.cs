namespace LiveSale.Platform.Rendering;

/// <summary>
/// A renderable drawn at the order of the nearest sorting group above it (looked up on first use), or at its
/// own order where there is none.
/// </summary>
public abstract class GroupedRenderable : Renderable
{
    private SortingGroup? group;
    private bool groupLooked;

    /// <summary>The drawing order used when no sorting group is above.</summary>
    public int OwnSortingOrder { get; set; }

    public override int SortingOrder
    {
        get
        {
            if (!groupLooked)
            {
                group = SortingGroup.Of(Transform);
                groupLooked = true;
            }

            return group is not null && !group.IsDestroyed ? group.SortingOrder : OwnSortingOrder;
        }
    }
}
