using LiveSale.Platform.Runtime;

namespace LiveSale.Autoplay;

/// <summary>Ends the run once the shows have reached the number of settlements the command line asked for.</summary>
public sealed class GoalWatcher(ShowReporter reporter, int? settlements) : IFrameSystem
{
    public FramePhase Phase => FramePhase.Late;

    public void Run(GameRuntime runtime)
    {
        if (settlements is { } goal && reporter.Settlements >= goal && !runtime.QuitRequested)
        {
            runtime.Quit();
        }
    }
}
