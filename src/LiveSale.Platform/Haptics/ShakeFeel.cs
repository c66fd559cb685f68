namespace LiveSale.Platform.Haptics;

/// <summary>How one shake of the picture feels: how far it moves at first (design units) and how long it lasts.</summary>
public readonly record struct ShakeFeel(float Amplitude, float Seconds)
{
    /// <summary>
    /// Every kind's shake in one table. Selection and light impacts are a gentle tick, the medium impact (a unit
    /// sold, which comes in runs) a short knock, warnings and successes a clear nudge, heavy impacts and failure a
    /// strong jolt. The plain vibration is as long as a phone's short buzz.
    /// </summary>
    public static ShakeFeel Of(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new(4f, 0.08f),
        HapticKind.LightImpact => new(5f, 0.10f),
        HapticKind.MediumImpact => new(7f, 0.10f),
        HapticKind.Warning => new(9f, 0.16f),
        HapticKind.Success => new(10f, 0.22f),
        HapticKind.HeavyImpact => new(14f, 0.18f),
        HapticKind.Failure => new(16f, 0.32f),
        _ => new(7f, 0.10f),
    };

    /// <summary>The plain vibration.</summary>
    public static ShakeFeel Vibration => new(10f, 0.20f);
}
