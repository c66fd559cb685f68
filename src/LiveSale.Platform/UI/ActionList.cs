namespace LiveSale.Platform.UI;

/// <summary>
/// The actions bound to a control's event, called in the order they were added. Adding or removing during a call
/// takes effect from the next call.
/// </summary>
public sealed class ActionList
{
    private Action[] actions = [];

    public int Count => actions.Length;

    public void AddListener(Action action) => actions = [.. actions, action];

    public void RemoveListener(Action action) => actions = Array.FindAll(actions, a => a != action);

    public void RemoveAllListeners() => actions = [];

    public void Invoke()
    {
        foreach (var action in actions)
        {
            action();
        }
    }
}

/// <summary>The actions bound to a control's event that carries a value (a toggle's new state).</summary>
public sealed class ActionList<T>
{
    private Action<T>[] actions = [];

    public int Count => actions.Length;

    public void AddListener(Action<T> action) => actions = [.. actions, action];

    public void RemoveListener(Action<T> action) => actions = Array.FindAll(actions, a => a != action);

    public void RemoveAllListeners() => actions = [];

    public void Invoke(T value)
    {
        foreach (var action in actions)
        {
            action(value);
        }
    }
}
