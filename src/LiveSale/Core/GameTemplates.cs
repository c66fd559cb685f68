using LiveSale.Goods;
using LiveSale.Overlays;
using LiveSale.Platform.Resources;

namespace LiveSale.Core;

/// <summary>The game's own component kinds that object templates in the data root may name.</summary>
public static class GameTemplates
{
    public static void Register()
    {
        TemplateComponents.Register("Goods", (obj, _) => obj.AddComponent<Goods.Goods>());
        TemplateComponents.Register("TextEffect", (obj, _) => obj.AddComponent<TextEffect>());
    }
}
