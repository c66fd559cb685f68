using LiveSale.Platform.Objects;
using LiveSale.Platform.Runtime;

namespace LiveSale.Screens;

/// <summary>Keeps itself in a class-wide field when created; nothing else reads it.</summary>
public sealed class GradeScreen : Component
{
    private static readonly FlowLocal<GradeScreen?> InstanceOfFlow = new(static () => null);

    public static GradeScreen? instance
    {
        get => InstanceOfFlow.Value;
        set => InstanceOfFlow.Value = value;
    }

    public GradeScreen() => instance = this;
}
