namespace LiveSale.Host;

/// <summary>The tags the game gives its advertisement requests; the host hands them back in its callback.</summary>
public static class AdTags
{
    /// <summary>The interstitial before the even questions, from the second level on.</summary>
    public const string Interstitial = "11";

    /// <summary>The full-screen video of the settlement.</summary>
    public const string FullVideo = "0";

    /// <summary>The reward video of the settlement.</summary>
    public const string RewardVideo = "1";
}
