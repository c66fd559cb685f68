namespace LiveSale.Platform.Physics;

/// <summary>A component that hears when one of its object's solid colliders begins or ends touching another one.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter2D(Collision2D collision);

    void OnCollisionExit2D(Collision2D collision);
}
