using LiveSale.Core;
using LiveSale.Platform.Animation;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;

namespace LiveSale.Resources;

/// <summary>
/// Finds the game's art by name while it runs: product pictures and stamps, product templates, floating sale
/// texts, the audience's emoticons and the presenter's animation sets. Sprites, templates and emoticon sets are
/// loaded at most once per run; a missing one is remembered as missing.
/// </summary>
public sealed class ResourceManager : SingletonComponent<ResourceManager>
{
    public List<GameObject> textList = [];
    public Dictionary<string, Sprite?> productPictures = new(StringComparer.Ordinal);
    public Transform? effectPos;
    public List<SkeletonData> animatorList = [];
    public Dictionary<string, ObjectTemplate?> productTemplates = new(StringComparer.Ordinal);
    public Sprite[]? winEmoticons;
    public Sprite[]? failEmoticons;

    /// <summary>Floating texts made while the scene loads: a burst of sales has had more than four rising at once.</summary>
    public const int TextsMadeAhead = 8;

    /// <summary>The scene's floating texts made ahead, not yet shown; the pool makes new ones once they run out.</summary>
    private ObjectPool? texts;

    /// <summary>Takes over the scene's floating-text pool, its effect parent and its animation sets.</summary>
    public void LoadGame(Game game)
    {
        textList = game.textList;
        effectPos = game.effectPos;
        animatorList = game.animatorList;
        texts = null;
        if (effectPos is not null && GetProductTemplate("TextEffect") is { } template)
        {
            texts = new ObjectPool(template, static _ => true);
            texts.Prewarm(TextsMadeAhead);
            effectPos.ReserveChildren(TextsMadeAhead * 2);
        }
    }

    public Sprite? GetSprite(string spriteName)
    {
        if (!productPictures.TryGetValue(spriteName, out var sprite))
        {
            sprite = ResourceLoader.Current.LoadSprite("Sprite/" + spriteName);
            productPictures[spriteName] = sprite;
        }

        return sprite;
    }

    public ObjectTemplate? GetProductTemplate(string goName)
    {
        if (!productTemplates.TryGetValue(goName, out var template))
        {
            template = ResourceLoader.Current.LoadTemplate("Prefab/" + goName);
            productTemplates[goName] = template;
        }

        return template;
    }

    /// <summary>A floating text ready to be shown: the first switched-off one of the pool, or a new one.</summary>
    public GameObject? GetTextEffect()
    {
        foreach (var text in textList)
        {
            if (!text.ActiveSelf && !text.IsDestroyed)
            {
                return text;
            }
        }

        var template = GetProductTemplate("TextEffect");
        if (template is null)
        {
            return null;
        }

        var created = (texts ??= new ObjectPool(template, static _ => true)).Take(effectPos);
        created.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        created.Transform.LocalScale = System.Numerics.Vector3.One;
        created.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        textList.Add(created);
        return created;
    }

    /// <summary>The right-answer emoticons for true, the wrong-answer ones for false; the first call loads both.</summary>
    public Sprite[] GetEmoticons(bool value)
    {
        winEmoticons ??= [.. ResourceLoader.Current.LoadAllSprites("DanMu/Win")];
        failEmoticons ??= [.. ResourceLoader.Current.LoadAllSprites("DanMu/Faild")];
        return value ? winEmoticons : failEmoticons;
    }

    public SkeletonData GetSkeleton(int index) => animatorList[index];
}
