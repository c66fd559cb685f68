using System.Numerics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Runtime;
using LiveSale.Platform.Scenes;
using LiveSale.Platform.UI;
using LiveSale.Scenes;

namespace LiveSale.Autoplay;

/// <summary>
/// A careless player: at random moments (seeded) it presses random keys and clicks, blind or on a control that
/// can be pressed, during transitions, slide-ins, drops, pauses, the host's advertisements and all; now and then it
/// pauses, flips a switch, uses the recover button, looks away from the window or goes back to the menu; an
/// advertisement it closes by its control or a key, or presses around it. It checks <see cref="ShowInvariants"/> on every frame; a
/// broken one is written with the frame, the level and the question, and ends the run with exit code 4.
/// </summary>
public sealed class MonkeyPlayer : IFrameSystem
{
    public const int ExitInvariantBroken = 4;

    private static readonly Key[] AllKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Enter, Key.Space, Key.R, Key.Escape, Key.M, Key.B, Key.S, Key.V];

    /// <summary>The keys that close an advertisement: the keyboard's and the gamepad's.</summary>
    private static readonly Key[] CloseKeys = [Key.Escape, Key.Enter, Key.Space, Key.PadA, Key.PadB, Key.PadStart];

    private readonly ScriptedInput input = new();
    private readonly Random random;
    private readonly HostAds ads;
    private readonly TextWriter errors;
    private bool pointerHeld;
    private int wait;
    private int frame;

    /// <param name="runtime">The run whose input the monkey feeds.</param>
    /// <param name="seed">Seed of the monkey's choices.</param>
    /// <param name="ads">The host's advertisements over the game.</param>
    /// <param name="errors">Where a broken invariant is written.</param>
    public MonkeyPlayer(GameRuntime runtime, int seed, HostAds ads, TextWriter errors)
    {
        random = new Random(seed);
        this.ads = ads;
        this.errors = errors;
        Invariants = new ShowInvariants(ads);
        runtime.Input.AddSource(input);
    }

    /// <summary>
    /// At the start of a frame: the invariants see the last frame's final state together with what it drew, which
    /// is what the pointer hits.
    /// </summary>
    public FramePhase Phase => FramePhase.Input;

    public ShowInvariants Invariants { get; }

    /// <summary>The run's exit code once a broken invariant has ended it, none before.</summary>
    public int? ExitCode { get; private set; }

    public void Run(GameRuntime runtime)
    {
        if (ExitCode is not null)
        {
            return;
        }

        frame++;
        if (Invariants.Check(runtime) is { } broken)
        {
            errors.WriteLine($"livesale: monkey: frame {frame}, level {Invariants.Level}, question {Invariants.Question}: {broken}");
            ExitCode = ExitInvariantBroken;
            runtime.Quit();
            return;
        }

        if (pointerHeld)
        {
            input.Release();
            pointerHeld = false;
        }

        if (--wait > 0)
        {
            return;
        }

        wait = random.Next(2, 40);
        Act();
    }

    private void Act()
    {
        var roll = random.NextDouble();
        if (roll < 0.01)
        {
            input.LoseFocus();
            return;
        }

        if (ads.Showing())
        {
            Around(roll);
            return;
        }

        if (Controls.OpenQuitPanel() is { } quit)
        {
            // A careless player, not one who leaves: the question whether to quit is always answered "stay".
            if (random.Next(2) == 0)
            {
                input.TapKey(Key.Escape);
            }
            else
            {
                Click(quit.stayButton);
            }

            return;
        }

        if (Controls.OpenPausePanel() is { } pause)
        {
            if (roll < 0.03)
            {
                input.TapKey(Key.M);
            }
            else if (roll < 0.2)
            {
                input.TapKey(random.Next(3) switch { 0 => Key.B, 1 => Key.S, _ => Key.V });
            }
            else if (roll < 0.3)
            {
                Click(pause.resumeButton);
            }
            else
            {
                input.TapKey(random.Next(3) switch { 0 => Key.Escape, 1 => Key.Enter, _ => Key.Space });
            }

            return;
        }

        if (roll < 0.04)
        {
            input.TapKey(Key.Escape);
        }
        else if (roll < 0.12)
        {
            // Any key at all, whatever is on screen; the menu key only counts in the pause panel.
            var key = AllKeys[random.Next(AllKeys.Length)];
            input.TapKey(key == Key.M ? Key.Digit1 : key);
        }
        else if (roll < 0.17)
        {
            Press(new Vector2(random.NextSingle() * View.DesignWidth, random.NextSingle() * View.DesignHeight));
        }
        else if (roll < 0.25)
        {
            if (Controls.IsReady(ControlName.Recover))
            {
                Use(Controls.RecoverButton(), Key.R);
            }
        }
        else
        {
            PressSomethingReady();
        }
    }

    /// <summary>
    /// Over an advertisement: its control clicked, or a key that closes it, once it can be closed; otherwise any
    /// key, or a click anywhere (none of which may reach the game under it).
    /// </summary>
    private void Around(double roll)
    {
        if (roll < 0.4 && ads.CanClose)
        {
            if (random.Next(2) == 0)
            {
                Click(ads.Control());
            }
            else
            {
                input.TapKey(CloseKeys[random.Next(CloseKeys.Length)]);
            }
        }
        else if (roll < 0.7)
        {
            input.TapKey(random.Next(2) == 0 ? AllKeys[random.Next(AllKeys.Length)] : CloseKeys[random.Next(CloseKeys.Length)]);
        }
        else
        {
            Press(new Vector2(random.NextSingle() * View.DesignWidth, random.NextSingle() * View.DesignHeight));
        }
    }

    /// <summary>One of the controls a player could press now: the main button or an answer.</summary>
    private void PressSomethingReady()
    {
        var main = Controls.MainButton();
        var options = Controls.ActiveAnswers().Options;
        var ready = Array.FindAll(options, o => Controls.CanPress(o.GetComponent<Button>()));
        if (main is not null && (ready.Length == 0 || random.Next(2) == 0))
        {
            Use(main, random.Next(2) == 0 ? Key.Enter : Key.Space);
        }
        else if (ready.Length > 0)
        {
            var choice = ready[random.Next(ready.Length)];
            Use(choice.GetComponent<Button>(), Key.Digit1 + Array.IndexOf(options, choice));
        }
    }

    /// <summary>Presses a control by its key or by a click on it.</summary>
    private void Use(Button? control, Key key)
    {
        if (random.Next(3) == 0)
        {
            Click(control);
        }
        else
        {
            input.TapKey(key);
        }
    }

    private void Click(Button? control)
    {
        if (control?.GameObject.RectTransform is { } rect)
        {
            Press(rect.WorldRect.Center);
        }
    }

    /// <summary>A pointer press here, released over the same point in the next frame.</summary>
    private void Press(Vector2 point)
    {
        input.Press(point);
        pointerHeld = true;
    }
}
