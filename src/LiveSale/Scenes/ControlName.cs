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

    /// <summary>A full-screen advertisement of the host that can be closed now (the host tells; see the script player).</summary>
    Ad,
}
