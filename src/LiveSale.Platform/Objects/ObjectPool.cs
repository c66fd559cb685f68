namespace LiveSale.Platform.Objects;

/// <summary>
/// Copies of one template kept for reuse, so that a game that makes and drops many of them allocates nothing for
/// them once the pool holds enough. Releasing a copy is what destroying it would be, at the same moment of the
/// frame: it is switched off (its components' OnDisable run) and parked, inactive, under a shelf object of the
/// scene. Taking one puts a parked copy under the parent and switches it on; its components' Start runs again
/// before their next frame, as for a new copy. Awake does not run again: <c>reuse</c> puts the copy back to its
/// template's state while it is still off, or says it cannot be reused (it is destroyed, and another is taken).
/// </summary>
public sealed class ObjectPool
{
    private readonly ObjectTemplate template;
    private readonly Func<GameObject, bool> reuse;
    private readonly Stack<GameObject> parked = new();
    private readonly Transform? shelfParent;
    private GameObject? shelf;

    /// <summary>
    /// A pool of copies of the template. With <paramref name="shelfParent"/> (where copies will be taken to) the
    /// shelf sits under it, so that parked copies have the world scale they will have in play.
    /// </summary>
    public ObjectPool(ObjectTemplate template, Func<GameObject, bool> reuse, Transform? shelfParent = null)
    {
        this.template = template;
        this.reuse = reuse;
        this.shelfParent = shelfParent;
    }

    /// <summary>A parked copy made as new, or a new one, under the parent.</summary>
    public GameObject Take(Transform? parent)
    {
        while (parked.TryPop(out var obj))
        {
            if (obj.IsDestroyed)
            {
                continue;
            }

            if (!reuse(obj))
            {
                SceneObject.Destroy(obj);
                continue;
            }

            MarkUnstarted(obj);
            obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.SetActive(true);
            return obj;
        }

        return template.Instantiate(parent);
    }

    /// <summary>
    /// Makes copies up front (while a scene loads), parked and not yet awake: taken, each wakes as a new copy does.
    /// <paramref name="prepare"/> is given each copy to make ahead what its switching on would make.
    /// </summary>
    public void Prewarm(int count, Action<GameObject>? prepare = null)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = template.Instantiate(Shelf.Transform);
            prepare?.Invoke(copy);
            parked.Push(copy);
        }
    }

    /// <summary>Gives a copy back at the end of the frame in which the delay has passed, as a delayed destroy would.</summary>
    public void Release(GameObject obj, float delaySeconds = 0f)
    {
        if (SceneObject.IsAlive(obj))
        {
            obj.Runtime.ScheduleDestroy(obj, delaySeconds, this);
        }
    }

    internal void Park(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.SetActive(false);
        obj.Transform.SetParent(Shelf.Transform, worldPositionStays: false);
        parked.Push(obj);
    }

    /// <summary>The inactive object of the scene that parked copies sit under.</summary>
    private GameObject Shelf
    {
        get
        {
            if (!SceneObject.IsAlive(shelf))
            {
                shelf = new GameObject(template.Name + " (parked)");
                shelf.SetActive(false);
                if (SceneObject.IsAlive(shelfParent?.GameObject))
                {
                    shelf.Transform.SetParent(shelfParent, worldPositionStays: false);
                }
            }

            return shelf!;
        }
    }

    private static void MarkUnstarted(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Started = false;
            components[i].StartQueued = false;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkUnstarted(children[i].GameObject);
        }
    }
}
