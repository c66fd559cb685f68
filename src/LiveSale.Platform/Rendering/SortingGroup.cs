using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Rendering;

/// <summary>Gives the sprites of an object and its children one drawing order.</summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            DrawVersion.Changed();
        }
    }

    private int sortingOrder;

    /// <summary>The nearest sorting group on the object or its ancestors, or none.</summary>
    public static SortingGroup? Of(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<SortingGroup>();
            if (group is not null && group.Enabled)
            {
                return group;
            }
        }

        return null;
    }
}
