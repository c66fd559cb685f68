using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Objects;

/// <summary>
/// An object template: builds a fresh object tree each time it is instantiated. Templates come from data files
/// (the resource loader) or from code (scene layouts). The tree is built first and wakes up afterwards, so that
/// every reference is in place before the first lifecycle call.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> build;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var runtime = parent?.GameObject.Runtime ?? GameRuntime.Current;
        using (runtime.Construct())
        {
            var obj = new GameObject(Name);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, worldPositionStays: false);
            }

            build(obj);
            return obj;
        }
    }
}
