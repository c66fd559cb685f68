namespace LiveSale.Platform.UI;

/// <summary>
/// The actions bound to a control's event, called in the order they were added. Adding during a call takes effect
/// from the next call: each change makes a new array, and a call walks the one it started with.
/// </summary>
public abstract class ListenerList<TAction>
    where TAction : Delegate
{
    protected TAction[] Actions { get; private set; } = [];

    public void AddListener(TAction action) => Actions = [.. Actions, action];
}

/// <summary>The actions bound to a control's event (a button's click).</summary>
public sealed class ActionList : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var action in Actions)
        {
            action();
        }
    }
}

/// <summary>The actions bound to a control's event that carries a value (a toggle's new state).</summary>
public sealed class ActionList<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var action in Actions)
        {
            action(value);
        }
    }
}
