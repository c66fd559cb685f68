using LiveSale.Platform.Storage;

namespace LiveSale.Platform.Audio;

/// <summary>The three parts of the mix that the player sets the volume of.</summary>
public enum VolumePart
{
    Music,
    Effects,

    /// <summary>The presenter's voice, which the host application speaks.</summary>
    Voice,
}

/// <summary>
/// The player's volume of each part of the mix, 0 to 100 percent, kept in the stored settings so that the game and
/// the host application (which speaks the voice) read the same choice; a part never set plays at full volume.
/// The percentage is heard on a squared taper, which sounds about even along a slider: half way is a quarter of
/// the amplitude (-12 dB), 0 is silence.
/// </summary>
public static class Volumes
{
    public const int Full = 100;

    /// <summary>The stored key of each part's percentage.</summary>
    public static string Key(VolumePart part) => part switch
    {
        VolumePart.Music => "musicVolume",
        VolumePart.Effects => "soundVolume",
        VolumePart.Voice => "voiceVolume",
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "no such part of the mix"),
    };

    /// <summary>The stored percentage; a value outside 0 to 100 (a hand-edited file) is read as the nearest end.</summary>
    public static int Percent(VolumePart part) => Math.Clamp(StoredSettings.GetInt(Key(part), Full), 0, Full);

    /// <summary>The gain of the part, 0 to 1, to multiply its channels' volumes with.</summary>
    public static float Gain(VolumePart part)
    {
        var share = Percent(part) / (float)Full;
        return share * share;
    }

    /// <summary>Stores the part's percentage, clamped to 0 to 100.</summary>
    public static void Set(VolumePart part, int percent) => StoredSettings.SetInt(Key(part), Math.Clamp(percent, 0, Full));
}
