namespace LiveSale.Scenes;

/// <summary>The controls a script can wait for, by the names the script uses.</summary>
public enum ControlName
{
    Start,
    Guide,
    Answers,
    Recover,
    Continue,
    Retry,
    Pause,
    Resume,
    Menu,
    Settlement,
}
