using LiveSale.DesktopHost;
using LiveSale.Host;
using LiveSale.Platform.Host;
using LiveSale.Platform.Storage;
using LiveSale.Testing;

namespace LiveSale.Window.Tests.Host;

/// <summary>A test world whose host is the desktop host (its ad screens and feed card are drawn), with no voice.</summary>
internal static class DesktopHosted
{
    /// <summary>A world of a returning player (or of a first game), its host keeping its files in the folder.</summary>
    public static (GameWorld World, DesktopHostApp Host) World(string folder, bool firstGame = false)
    {
        var settings = new MemorySettingsStore();
        if (!firstGame)
        {
            settings.SetInt("isFirstGame", 1);
        }

        var world = new GameWorld(settings);
        var application = new HostApplication();
        var host = DesktopHostApp.Register(application, HostSettings.Current.helperClassName, HostSettings.Current.playerClassName, new DesktopHostOptions
        {
            LogFolder = folder,
            CacheFolder = folder,
            Speech = false,
        });
        HostApplication.Current = application;
        return (world, host);
    }
}
