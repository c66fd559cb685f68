using LiveSale.Platform.Objects;

namespace LiveSale.Screens;

/// <summary>Keeps itself in a class-wide field when created; nothing else reads it.</summary>
public sealed class MarkingUI : Component
{
    public static MarkingUI? instance;

    public MarkingUI() => instance = this;
}
