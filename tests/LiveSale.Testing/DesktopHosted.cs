using LiveSale.Autoplay;
using LiveSale.DesktopHost;
using LiveSale.Host;
using LiveSale.Platform.Host;
using LiveSale.Platform.Storage;

namespace LiveSale.Testing;

/// <summary>
/// A test world whose host is the desktop host with its advertisements on (its ad screens and feed card are
/// drawn and take input), with no voice; the world's scripts wait for and see those advertisements.
/// </summary>
internal static class DesktopHosted
{
    /// <summary>A world of a returning player at a level (or of a first game), its host keeping its files in the folder.</summary>
    public static (GameWorld World, DesktopHostApp Host) World(string folder, bool firstGame = false, int level = 1)
    {
        var settings = new MemorySettingsStore();
        if (!firstGame)
        {
            settings.SetInt("isFirstGame", 1);
        }

        settings.SetInt("Level", level);
        var world = new GameWorld(settings);
        var application = new HostApplication();
        var host = DesktopHostApp.Register(application, HostSettings.Current.helperClassName, HostSettings.Current.playerClassName, new DesktopHostOptions
        {
            LogFolder = folder,
            CacheFolder = folder,
            Speech = false,
        });
        HostApplication.Current = application;
        world.Ads = new HostAds(() => host.IsShowingAd, () => host.AdControl, () => host.Ads is { IsFeedShown: true });
        return (world, host);
    }
}
