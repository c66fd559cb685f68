using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Resources;

namespace LiveSale.Platform.Audio;

/// <summary>Sound clips found by resource path ("sound/7" is data/sound/7.wav, or .ogg) in the data roots.</summary>
public static class AudioClips
{
    /// <summary>
    /// The clip at the resource path, prepared on the current audio device, or none when there is no such file. A
    /// file that is there but cannot be used is answered as missing, with one warning naming the file and the fault.
    /// Nothing is cached here: the caller keeps what it loads.
    /// </summary>
    public static AudioClip? Load(string resourcePath)
    {
        var file = ResourceLoader.Current.ResolveFile(resourcePath, ResourceLoader.ClipExtensions);
        return file is null ? null : FromFile(file);
    }

    /// <summary>The clip of a sound file, or none (with a warning) when the file cannot be used.</summary>
    public static AudioClip? FromFile(string file)
    {
        if (Length(file, out var problem) is not { } seconds)
        {
            DebugLog.LogWarning($"audio: {file} is not a usable sound file: {problem}");
            return null;
        }

        var clip = new AudioClip(Path.GetFileNameWithoutExtension(file), seconds, file);
        AudioDevice.Current.Prepare(clip);
        return clip;
    }

    /// <summary>Why the sound file cannot be played (its header checked against the file), or none when it can.</summary>
    public static string? Problem(string file) => Length(file, out var problem) is null ? problem : null;

    private static double? Length(string file, out string? problem)
    {
        try
        {
            return ClipHeader.ReadLength(file, out problem);
        }
        catch (EndOfStreamException)
        {
            problem = "the file ends inside its header";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        return null;
    }
}
