namespace LiveSale.Buttons;

/// <summary>
/// The generator's slide: a <see cref="ButtonEffect"/> whose play-out also switches the component off, so the
/// next spray, switching it on again, slides the generator in anew. The switch-off resets the animator, which
/// lets the play-out under way finish.
/// </summary>
public sealed class GeneratorSlide : ButtonEffect
{
    public override void Move()
    {
        base.Move();
        Enabled = false;
    }
}
