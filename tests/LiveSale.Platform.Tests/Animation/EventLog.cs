using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Animation;

/// <summary>Answers animation events by writing "name@frame" (and the argument) to its log.</summary>
public sealed class EventLog : Component
{
    public List<string> Calls { get; } = [];

    public Action<string>? OnCall { get; set; }

    public void Ping() => Note("Ping");

    public void Pong() => Note("Pong");

    public void Say(string text) => Note($"Say({text})");

    public void Count(int number) => Note($"Count({number})");

    private void Note(string call)
    {
        Calls.Add($"{call}@{GameRuntime.Current.Clock.FrameCount}");
        OnCall?.Invoke(call);
    }
}
