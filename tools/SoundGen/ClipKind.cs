namespace SoundGen;

public enum ClipKind
{
    /// <summary>A one-shot sound effect: trimmed, faded, loudness-matched to the other effects.</summary>
    Effect,

    /// <summary>A seamless loop (the music): left whole, quieter than the effects.</summary>
    Loop,
}
