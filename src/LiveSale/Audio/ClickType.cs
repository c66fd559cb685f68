namespace LiveSale.Audio;

/// <summary>How a sound button sounds while it is held.</summary>
public enum ClickType
{
    /// <summary>One sound at the press.</summary>
    Once = 0,

    /// <summary>The sound again every 0.1 s.</summary>
    Loop = 1,

    /// <summary>One looping sound, stopped at the release.</summary>
    Continue = 2,
}
