namespace LiveSale.Audio;

/// <summary>The clip names the game asks for; a clip named N is loaded from "sound/N".</summary>
public static class SoundClip
{
    /// <summary>The music track, the only one.</summary>
    public const string Music = "2";

    /// <summary>The show controller starts.</summary>
    public const string ShowStart = "1";

    /// <summary>A bullet comment is shown.</summary>
    public const string Comment = "4";

    /// <summary>A bullet comment after a wrong answer, on top of <see cref="Comment"/>.</summary>
    public const string CommentAfterWrong = "5";

    /// <summary>The settlement of a passed show: the two clips play together.</summary>
    public const string Passed = "6";

    public const string PassedCheer = "9";

    /// <summary>The settlement of a failed show.</summary>
    public const string Failed = "10";

    /// <summary>A unit is sold.</summary>
    public const string Sold = "7";

    /// <summary>A release of units ends: its last unit sold, or its time-out.</summary>
    public const string DropEnd = "8";

    /// <summary>The question overlay.</summary>
    public const string Question = "11";

    /// <summary>Each step of the product introduction.</summary>
    public const string Introduction = "12";

    /// <summary>A unit enters the "Change" area and turns into a parcel.</summary>
    public const string Parcel = "13";
}
