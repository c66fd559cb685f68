using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Audio;

/// <summary>The audio device of this process: silent until the program opens the sound card's.</summary>
public static class AudioDevice
{
    private static readonly FlowLocal<IAudioDevice> current = new(static () => new SilentAudioDevice());

    public static IAudioDevice Current => current.Value;

    /// <summary>Makes the device the one that plays every channel from now on, and closes the one before it.</summary>
    public static void Use(IAudioDevice device)
    {
        var previous = current.Value;
        if (ReferenceEquals(device, previous))
        {
            return;
        }

        current.Value = device;
        previous.Dispose();
    }
}
