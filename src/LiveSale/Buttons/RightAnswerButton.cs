namespace LiveSale.Buttons;

/// <summary>An answer button's option.</summary>
public sealed class RightAnswerButton : ButtonEvent
{
    public override void OnChosen() => Answer(null);
}
