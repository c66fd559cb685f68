using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Audio;

/// <summary>Lets the audio device do its work once a frame, after the frame's sounds have been started.</summary>
internal sealed class AudioSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.Late;

    public void Run(GameRuntime runtime) => AudioDevice.Current.Update();
}
