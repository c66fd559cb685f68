using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Haptics;

/// <summary>Haptics that only write down what was asked, with the real time of the frame loop (tests, the headless mode).</summary>
public sealed class RecordingHaptics : IHapticsDevice
{
    private readonly List<(double Time, HapticKind? Kind)> calls = [];

    /// <summary>Each call in order: its kind, or none for a plain vibration.</summary>
    public IReadOnlyList<(double Time, HapticKind? Kind)> Calls => calls;

    public void Haptic(HapticKind kind) => calls.Add((Now, kind));

    public void Vibrate() => calls.Add((Now, null));

    public void Clear() => calls.Clear();

    private static double Now => GameRuntime.Exists ? GameRuntime.Current.Clock.UnscaledTime : 0d;
}
