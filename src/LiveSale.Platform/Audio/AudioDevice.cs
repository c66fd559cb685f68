namespace LiveSale.Platform.Audio;

/// <summary>The audio device of this process: silent until the program opens the sound card's.</summary>
public static class AudioDevice
{
    private static IAudioDevice current = new SilentAudioDevice();

    public static IAudioDevice Current => current;

    /// <summary>Makes the device the one that plays every channel from now on, and closes the one before it.</summary>
    public static void Use(IAudioDevice device)
    {
        if (ReferenceEquals(device, current))
        {
            return;
        }

        var previous = current;
        current = device;
        previous.Dispose();
    }
}
