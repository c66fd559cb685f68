namespace LiveSale.Platform.Audio;

/// <summary>
/// What plays the channels' sounds: the sound card through the backend, or the silent device. The channels keep
/// their own timing from the clips' lengths, so a device only makes the sound; whatever it does, the game behaves
/// the same. Every call comes from the frame loop's thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Gets a newly loaded clip ready to play; a device may keep its data in <see cref="AudioClip.Handle"/>.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts the clip from its beginning and gives the voice's number (never reused), or 0 when it cannot play.</summary>
    int Start(AudioClip clip, bool loop, float volume);

    /// <summary>A voice that stops looping plays to the end of its current pass.</summary>
    void SetLooping(int voice, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>Stops the voice; a voice that has already ended, or 0, is ignored.</summary>
    void Stop(int voice);

    /// <summary>Once a frame: feeds streams and frees the voices that ended.</summary>
    void Update();
}
