using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Screens;

/// <summary>Keeps itself in a class-wide field when created; nothing else reads it.</summary>
public sealed class MarkingUI : Component
{
    private static readonly FlowLocal<MarkingUI?> InstanceOfFlow = new(static () => null);

    public static MarkingUI? instance
    {
        get => InstanceOfFlow.Value;
        set => InstanceOfFlow.Value = value;
    }

    public MarkingUI() => instance = this;
}
