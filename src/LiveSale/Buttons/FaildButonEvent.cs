using LiveSale.Platform.Diagnostics;

namespace LiveSale.Buttons;

/// <summary>An answer button's option that also notes a wrong answer in the debug log.</summary>
public sealed class FaildButonEvent : ButtonEvent
{
    public override void Fun() => Answer(static () => DebugLog.Log("失败"));
}
