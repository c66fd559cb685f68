using LiveSale.DesktopHost;
using LiveSale.Host;
using LiveSale.Platform.Objects;
using LiveSale.Show;
using LiveSale.Window.Tests.Quality;
using LiveSale.Window.Tests.Raylib;
using LiveSale.Testing;
using RL = Raylib_cs.Raylib;

namespace LiveSale.Window.Tests.Host;

public sealed class AdScreenshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("livesale-adshots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each advertisement pictured in a real window over a running show: the advertiser's art is drawn on top of
    /// the game with its "广告 AD" mark where the art has it (the point sampled lies in the mark's pill), and the
    /// full-screen ones have their dark skip or close control. The pictures are kept in LIVESALE_SHOTS as ad-*.png for
    /// a person to look at (see <see cref="Picture.Folder"/>).
    /// </summary>
    [DisplayFact]
    public void Each_advertisement_is_drawn_over_the_show_with_its_mark_and_control()
    {
        (string Name, Action<HostCalls> Show, string Art, float ArtX, float ArtY, float MarkX, float MarkY, bool Modal)[] ads =
        [
            ("interstitial", b => b.ShowTableVideo("11"), "ad_interstitial", 90, 240, 50, 54, true),
            ("full-video", b => b.ShowFullVideo("0"), "ad_video", 0, 0, 60, 75, true),
            ("reward-video", b => b.ShowRewardVideo("1"), "ad_reward", 0, 0, 60, 75, true),
            ("end-of-show", b => b.OnGameEnd(1, 2), "ad_video", 0, 0, 60, 75, true),
            ("splash", b => b.ShowSplash(), "ad_splash", 0, 0, 60, 75, true),
            // The feed card's place and size are the host's, clear of the controls on screen: read from the card.
            ("feed", b => b.ShowFeedAd(540), "ad_feed", float.NaN, float.NaN, 510, 36, false),
            ("banner", b => b.ShowBannerAd(), "ad_banner", 0, 1760, 965, 18, false),
        ];
        foreach (var ad in ads)
        {
            using var live = new HostedShow(folder);
            ad.Show(HostCalls.Instance);

            // Once its control can be pressed: it is drawn dimmed before.
            live.World.Run(AdOverlay.InputGuardSeconds + 0.1);
            var control = live.Host.AdControl?.GameObject.RectTransform!.WorldRect.Center;
            var (artX, artY, artScale) = (ad.ArtX, ad.ArtY, 1f);
            if (float.IsNaN(artX))
            {
                Assert.True(live.Host.Ads!.IsFeedShown, "the feed card found no room");
                var card = live.Host.Ads.FeedClose.Transform.Parent!.GameObject.RectTransform!.WorldRect;
                (artX, artY, artScale) = (card.X, 1920f - card.Max.Y, card.Width / 640f);
            }

            using var picture = Picture.Take(live.World.Runtime, $"ad-{ad.Name}");

            var art = RL.LoadImage(Path.Combine(TestData.Root, "Sprite", "ui", ad.Art + ".png"));
            try
            {
                var mark = RL.GetImageColor(art, (int)ad.MarkX, (int)ad.MarkY);
                var drawn = picture.At((int)((artX + (ad.MarkX * artScale)) * picture.Scale), (int)((artY + (ad.MarkY * artScale)) * picture.Scale));
                Assert.True(Math.Abs(mark.R - drawn.R) + Math.Abs(mark.G - drawn.G) + Math.Abs(mark.B - drawn.B) < 60, $"{ad.Name}: mark {mark} drawn as {drawn}");
                Assert.Equal(ad.Modal, control is not null);
                if (control is { } centre)
                {
                    var pixel = picture.At((int)(centre.X * picture.Scale), (int)((1920f - centre.Y) * picture.Scale));
                    Assert.True(pixel.R + pixel.G + pixel.B < 3 * 110, $"{ad.Name}: control drawn as {pixel}");
                }
            }
            finally
            {
                RL.UnloadImage(art);
            }
        }
    }

    /// <summary>A returning player's show with the desktop host, at its first question.</summary>
    private sealed class HostedShow : IDisposable
    {
        public HostedShow(string folder)
        {
            (World, Host) = DesktopHosted.World(folder);
            World.StartShow();
            Assert.True(World.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && (ShowController.instance!.twoAnswersGo!.ActiveSelf || ShowController.instance.threeAnswersGo!.ActiveSelf), 30));
        }

        public GameWorld World { get; }

        public DesktopHostApp Host { get; }

        public void Dispose() => Host.Dispose();
    }
}
