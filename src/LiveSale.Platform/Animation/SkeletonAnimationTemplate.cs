/*
 * Turns a template's JSON into a factory for skeleton players, in two stages. The outer lambda
 * reads and checks the fields, reporting problems as a TemplateException that names the field. The
 * lambda it returns captures the checked values and adds a new player to the object it is given,
 * so those players share one SkeletonData.
 */
using LiveSale.Platform.Rendering;
using LiveSale.Platform.Resources;

namespace LiveSale.Platform.Animation;

/// <summary>
/// The template component "SkeletonAnimation": { "type": "SkeletonAnimation", "data": "Skeleton/presenter_stand",
/// "animation": "01", "loop": true, "timeScale": 1, "order": 5, "color": [1, 1, 1, 1] }. Only "data" is needed;
/// without "animation" the data set's own starting animation plays. The data set is read and checked when the
/// template is loaded.
/// </summary>
internal static class SkeletonAnimationTemplate
{
    public static void Register() => TemplateComponents.RegisterPrepared("SkeletonAnimation", (json, loader) =>
    {
        TemplateFields.Only(json, "type", "data", "animation", "loop", "timeScale", "order", "color");
        var path = TemplateFields.Text(json, "data") ?? throw new TemplateException("data", "missing: the skeleton data set's path");
        SkeletonData data;
        try
        {
            // Read rather than Load: Load would log a faulty file and return null, making it look
            // like a missing one here.
            data = SkeletonData.Read(path, loader) ?? throw new TemplateException("data", $"no skeleton data set \"{path}\" in the data roots");
        }
        catch (SkeletonDataException e)
        {
            throw new TemplateException("data", e.Message);
        }

        var animation = TemplateFields.Text(json, "animation");
        // Checked here because Initialize only logs a warning for an unknown name and shows the
        // rest pose.
        if (animation is not null && data.FindAnimation(animation) is null)
        {
            throw new TemplateException("animation", $"{data.Name} has no animation \"{animation}\"");
        }

        // With no animation chosen, Initialize overwrites the player's loop with StartLoop, so a
        // value given here would be lost.
        if (animation is null && json.TryGetProperty("loop", out _))
        {
            throw new TemplateException("loop", "goes with \"animation\"; without one the data set's own starting-loop flag is used");
        }

        var loop = TemplateFields.Boolean(json, "loop", data.StartLoop);
        var timeScale = TemplateFields.Number(json, "timeScale", 1f);
        if (timeScale < 0f)
        {
            throw new TemplateException("timeScale", $"must be 0 or more, not {timeScale}");
        }

        var order = TemplateFields.Integer(json, "order", 0);
        var color = TemplateFields.Color(json, "color", Color.White);
        return obj =>
        {
            var player = new SkeletonAnimation
            {
                skeletonDataAsset = data,
                startingAnimation = animation,
                timeScale = timeScale,
                OwnSortingOrder = order,
                Color = color,
                loop = loop,
            };

            // Added once its properties are set, because Awake initializes only if
            // skeletonDataAsset is present.
            obj.AddComponent(player);
        };
    });
}
