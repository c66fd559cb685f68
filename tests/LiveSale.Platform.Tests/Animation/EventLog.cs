/*
 * Notes each call with the frame count read from GameRuntime.Current at that moment, so entries
 * show both order and frame.
 */
using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Tests.Animation;

/// <summary>Answers animation events by writing "name@frame" to its log.</summary>
public sealed class EventLog : Component
{
    public List<string> Calls { get; } = [];

    public void Ping() => Note("Ping");

    public void Pong() => Note("Pong");

    public void Pang() => Note("Pang");

    private void Note(string call) => Calls.Add($"{call}@{GameRuntime.Current.Clock.FrameCount}");
}
