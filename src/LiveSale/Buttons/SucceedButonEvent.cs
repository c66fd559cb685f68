namespace LiveSale.Buttons;

/// <summary>An answer button's option.</summary>
public sealed class SucceedButonEvent : ButtonEvent
{
    public override void Fun() => Answer(null);
}
