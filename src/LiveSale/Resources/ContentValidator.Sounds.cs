using LiveSale.Platform.Audio;

namespace LiveSale.Resources;

public sealed partial class ContentValidator
{
    private void CheckClips()
    {
        foreach (string name in ClipNames)
        {
            // The game plays the first of the two that is there; a file it would skip is an error.
            if ((Find($"sound/{name}.wav") ?? Find($"sound/{name}.ogg")) is not { } file)
            {
                Warning($"sound/{name}", 0, "clip", "missing (.wav or .ogg)");
            }
            else if (AudioClips.Problem(file) is { } problem)
            {
                Error($"sound/{name}{Path.GetExtension(file)}", 0, "clip", $"not a usable sound file: {problem}");
            }
        }
    }
}
