using System.Numerics;

namespace LiveSale.Platform.UI;

/// <summary>A pointer event: where the pointer is now and where it was pressed, in design units (y up).</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 PressPosition);
