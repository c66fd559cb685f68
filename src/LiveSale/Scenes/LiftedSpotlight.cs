using LiveSale.Platform.Objects;
using LiveSale.Tutorial;

namespace LiveSale.Scenes;

/// <summary>
/// Shows what the tutorial lifts over its mask. The tutorial lifts the presenter and the warehouse by moving them
/// after the mask among their siblings; the goods and the presenter are drawn in the stream's layers under the
/// mask's, so the mask opens a hole over them instead while they stand after it, and closes it when they are back.
/// </summary>
public sealed class LiftedSpotlight : Component
{
    public GuideMask? mask;

    /// <summary>One of the lifted elements, whose place among the mask's siblings tells whether they are lifted.</summary>
    public Transform? lifted;

    /// <summary>The box around what is lifted, the hole of the mask while it is.</summary>
    public RectTransform? spot;

    private bool open;

    protected override void LateUpdate()
    {
        if (mask is null || lifted is null)
        {
            return;
        }

        var lift = mask.GameObject.ActiveInHierarchy && lifted.Parent == mask.Transform.Parent
            && lifted.GetSiblingIndex() > mask.Transform.GetSiblingIndex();
        if (lift == open)
        {
            return;
        }

        open = lift;
        mask.innerTransform = lift ? spot : null;
        mask.CalcBounds();
        mask.SetAllDirty();
    }
}
