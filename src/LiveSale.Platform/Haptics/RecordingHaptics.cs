using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Haptics;

/// <summary>Haptics that only write down what was asked, with the real time of the frame loop (tests, the headless mode).</summary>
public sealed class RecordingHaptics : IHapticsDevice
{
    private readonly List<(double Time, HapticKind? Kind)> calls = [];

    /// <summary>Each call in order: its kind, or none for a plain vibration.</summary>
    public IReadOnlyList<(double Time, HapticKind? Kind)> Calls => calls;

    public void Haptic(GameRuntime runtime, HapticKind kind) => calls.Add((runtime.Clock.UnscaledTime, kind));

    public void Vibrate(GameRuntime runtime) => calls.Add((runtime.Clock.UnscaledTime, null));

    public void Clear() => calls.Clear();
}
