namespace LiveSale.Platform.Physics;

/// <summary>
/// A component that hears about trigger areas: called when one of its object's colliders (or a collider of its
/// rigid body) starts or stops overlapping a trigger area, or when its own trigger area is entered or left;
/// the argument is the collider on the far side.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
