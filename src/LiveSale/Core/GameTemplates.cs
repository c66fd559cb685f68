using LiveSale.Overlays;
using LiveSale.Platform.Resources;
using LiveSale.Platform.UI;

namespace LiveSale.Core;

/// <summary>The component kinds that object templates in the data root may name: the facilities' and the game's own.</summary>
public static class GameTemplates
{
    public static void Register()
    {
        UiTemplates.Register();
        TemplateComponents.Register("Goods", (obj, _) => obj.AddComponent<Goods.Goods>());
        TemplateComponents.Register("TextEffect", (obj, _) => obj.AddComponent<TextEffect>());
    }
}
