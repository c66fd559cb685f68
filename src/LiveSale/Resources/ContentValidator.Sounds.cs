/*
 * One format is enough for a clip, and a clip with neither is a warning, not an error.
 */
namespace LiveSale.Resources;

public sealed partial class ContentValidator
{
    private void CheckClips()
    {
        foreach (string name in ClipNames)
        {
            if (Find($"sound/{name}.wav") is null && Find($"sound/{name}.ogg") is null)
            {
                Warning($"sound/{name}", 0, "clip", "missing (.wav or .ogg)");
            }
        }
    }
}
