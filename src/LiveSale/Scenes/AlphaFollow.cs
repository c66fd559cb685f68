using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>Keeps a label as transparent as the picture it sits on, so it fades in and out with it.</summary>
public sealed class AlphaFollow : Component
{
    public Graphic? source;
    private Graphic? own;

    protected override void Awake() => own = GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (own is not null && source is not null && own.Color.A != source.Color.A)
        {
            own.Color = own.Color.WithAlpha(source.Color.A);
        }
    }
}
