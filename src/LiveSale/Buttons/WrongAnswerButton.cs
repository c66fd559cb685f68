using LiveSale.Platform.Diagnostics;

namespace LiveSale.Buttons;

/// <summary>An answer button's option that also notes a wrong answer in the debug log.</summary>
public sealed class WrongAnswerButton : ButtonEvent
{
    public override void OnChosen() => Answer(static () => DebugLog.Log("失败"));
}
