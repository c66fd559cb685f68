using LiveSale.Platform.Timing;

namespace LiveSale.Core;

/// <summary>The one-wait step sequence that several screens run: wait, then call back if there is a callback.</summary>
public static class Delays
{
    public static IEnumerator<Wait> Delay(float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }
}
