using LiveSale.Platform.Input;
using LiveSale.Platform.Runtime;
using LiveSale.Scenes;

namespace LiveSale.Autoplay;

/// <summary>
/// Plays a <see cref="PlayScript"/> through the keyboard's and the mouse's input path, at the end of every frame:
/// a key it presses reaches the keyboard controls in the next frame, and each press takes a frame of its own; a
/// click holds the pointer down for its frames and lets it go in the frame after them. A
/// "wait until" not met within 60 s ends the run with exit code 3 and a message naming its line; after the last
/// step the run ends with exit code 0, unless it is to go on to a number of settlements.
/// </summary>
public sealed class ScriptPlayer : IFrameSystem
{
    public const int ExitWaitNotMet = 3;

    /// <summary>How long a "wait until" may wait: 60 s of frames.</summary>
    private const int WaitLimit = 60 * PlayScript.FramesPerSecond;

    private readonly ScriptedInput input = new();
    private readonly PlayScript script;
    private readonly bool quitAtEnd;
    private readonly TextWriter errors;
    private readonly HostAds ads;
    private int next;
    private int waited;

    /// <param name="runtime">The run whose input the script feeds.</param>
    /// <param name="script">The steps to play.</param>
    /// <param name="quitAtEnd">Whether the run ends after the last step (false when it is to reach settlements).</param>
    /// <param name="errors">Where a wait that is not met is reported.</param>
    /// <param name="ads">The host's advertisements, which "wait until ad" waits for (none: it is never met).</param>
    public ScriptPlayer(GameRuntime runtime, PlayScript script, bool quitAtEnd, TextWriter errors, HostAds? ads = null)
    {
        this.script = script;
        this.quitAtEnd = quitAtEnd;
        this.errors = errors;
        this.ads = ads ?? HostAds.None;
        runtime.Input.AddSource(input);
    }

    public FramePhase Phase => FramePhase.Late;

    /// <summary>The run's exit code once the script has ended it, none before.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Whether every step has been played.</summary>
    public bool Finished => next >= script.Steps.Count;

    public void Run(GameRuntime runtime)
    {
        if (ExitCode is not null)
        {
            return;
        }

        while (!Finished)
        {
            switch (script.Steps[next])
            {
                case WaitFramesStep wait:
                    if (waited++ < wait.Frames)
                    {
                        return;
                    }

                    break;

                case WaitUntilStep until:
                    if (!(until.Control == ControlName.Ad ? ads.CanClose : Controls.IsReady(until.Control)))
                    {
                        if (++waited >= WaitLimit)
                        {
                            errors.WriteLine($"{script.Name}: line {until.Line}: \"wait until {until.Name}\" was not met within 60 s");
                            End(runtime, ExitWaitNotMet);
                        }

                        return;
                    }

                    break;

                case PressStep press:
                    input.TapKey(press.Key);
                    Advance();
                    return;

                case UnfocusStep:
                    input.LoseFocus();
                    Advance();
                    return;

                // The press goes out at the end of one frame and the release as many frames later as it is held.
                case ClickStep click:
                    if (waited == 0)
                    {
                        input.Press(click.Point);
                    }

                    if (waited++ < click.HeldFrames)
                    {
                        return;
                    }

                    input.Release();
                    Advance();
                    return;
            }

            Advance();
        }

        if (quitAtEnd)
        {
            End(runtime, 0);
        }
    }

    private void Advance()
    {
        next++;
        waited = 0;
    }

    private void End(GameRuntime runtime, int code)
    {
        ExitCode = code;
        if (!runtime.QuitRequested)
        {
            runtime.Quit();
        }
    }
}
