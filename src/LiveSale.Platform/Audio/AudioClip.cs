namespace LiveSale.Platform.Audio;

/// <summary>
/// A sound clip: its name (the file name without extension), its length in seconds read from the file's header,
/// the file it comes from, and whatever the audio device keeps to play it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, double length, string filePath)
    {
        Name = name;
        Length = length;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Seconds; the channels' timing is computed from it on every device alike.</summary>
    public double Length { get; }

    public string FilePath { get; }

    /// <summary>The audio device's data for this clip, set by the device that prepared it.</summary>
    public object? Handle { get; set; }

    public override string ToString() => Name;
}
