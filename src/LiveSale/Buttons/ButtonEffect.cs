using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;
using LiveSale.Platform.UI;

namespace LiveSale.Buttons;

/// <summary>
/// Slides an element (an answer button, the question panel, a bullet comment) in each time it is activated and
/// resets it each time it is deactivated. While it slides in, its canvas takes no pointer input: off at
/// activation, the play-in at 0.2 s, input back at 0.3 s.
/// </summary>
public class ButtonEffect : Component
{
    /// <summary>The element that slides in and out.</summary>
    public SlideAnimator? slideAnimator;

    /// <summary>The canvas whose input is off while the element slides in.</summary>
    public Canvas? m_Canvas;

    /// <summary>This component switched <see cref="m_Canvas"/>'s input off and has not yet switched it back on.</summary>
    private bool holdsInput;

    /// <summary>Play-out of the element.</summary>
    public virtual void Move() => slideAnimator?.PlayOut();

    /// <summary><see cref="Move"/> after 2 s.</summary>
    public void DelayMove() => StartCoroutine(MoveLater());

    protected override void Awake()
    {
        // Elements move only when told to.
        if (Enabled)
        {
            SlideAnimator.AutoPlay = false;
        }
    }

    protected override void OnEnable() => StartCoroutine(SlideIn());

    protected override void OnDisable()
    {
        // The waits end with the component, also when only the component is switched off.
        StopAllCoroutines();

        // Deactivated inside the first 0.3 s: give the canvas its input back, or its controls would stay dead.
        ReleaseInput();
        slideAnimator?.Reset();
    }

    private IEnumerator<Wait> MoveLater()
    {
        yield return Wait.Seconds(2f);
        Move();
    }

    private void ReleaseInput()
    {
        if (holdsInput)
        {
            holdsInput = false;
            m_Canvas?.InputEnabled = true;
        }
    }

    /// <summary>Input off at once; two waits of 0.1 s, the play-in; 0.1 s more, input back.</summary>
    private IEnumerator<Wait> SlideIn()
    {
        if (m_Canvas is not null)
        {
            m_Canvas.InputEnabled = false;
            holdsInput = true;
        }

        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.1f);
        slideAnimator?.PlayIn();
        yield return Wait.Seconds(0.1f);
        ReleaseInput();
    }
}
