using LiveSale.Autoplay;
using LiveSale.Platform.Objects;
using LiveSale.Platform.Storage;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Autoplay;

/// <summary>The monkey player: random presses at random moments, with the show's invariants checked on every frame.</summary>
public sealed class MonkeyTests
{
    private static (GameWorld World, MonkeyPlayer Monkey) Start(int seed, bool firstGame = false)
    {
        var settings = new MemorySettingsStore();
        if (!firstGame)
        {
            settings.SetInt("isFirstGame", 1);
        }

        var world = new GameWorld(settings).StartAtMenu();
        var monkey = new MonkeyPlayer(world.Runtime, seed, HostAds.None, world.Errors);
        world.Host.Called += monkey.Invariants.HostCalled;
        world.Runtime.AddSystem(monkey);
        return (world, monkey);
    }

    [Fact]
    public void RandomPlayOverAFewLevelsBreaksNoInvariant() =>
        SideBySide.Run<(int Seed, bool FirstGame)>([(1, false), (2, false), (3, false), (4, true)], play =>
        {
            var (world, monkey) = Start(play.Seed, play.FirstGame);
            // The result of the wait is not checked here: a run that hits the limit of 1200 has
            // fewer than three settlements and fails the last assertion.
            world.RunUntil(() => monkey.ExitCode is not null || monkey.Invariants.Settlements >= 3, 60 * 20);
            Assert.True(monkey.ExitCode is null, world.Errors.ToString());
            Assert.Equal(3, monkey.Invariants.Settlements);
        });

    [Fact]
    public void ABrokenInvariantEndsTheRunWithCodeFourNamingTheFrameLevelAndQuestion()
    {
        var (world, monkey) = Start(5);
        Assert.True(world.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && ShowController.instance!.questionsLeftText!.GameObject.ActiveSelf, 30));
        ShowController.instance!.soldCountBar!.sellCount!.Value = "99 /";
        world.RunUntil(() => monkey.ExitCode is not null, 5);
        Assert.Equal(MonkeyPlayer.ExitInvariantBroken, monkey.ExitCode);
        Assert.Matches(@"^livesale: monkey: frame \d+, level 1, question 1: the sold text shows ""99 /"", the count is \d+$", world.Errors.ToString().Trim());
        Assert.True(world.Runtime.QuitRequested);
    }

    [Fact]
    public void AShowStartedTwiceWithoutASettlementIsABrokenInvariant()
    {
        var (world, monkey) = Start(6);
        Assert.True(world.RunUntil(() => SceneObject.IsAlive(ShowController.instance) && ShowController.instance!.questionsLeftText!.GameObject.ActiveSelf, 30));
        LiveSale.Host.HostCalls.Instance.OnGameStart(1);
        world.RunUntil(() => monkey.ExitCode is not null, 5);
        Assert.Equal(MonkeyPlayer.ExitInvariantBroken, monkey.ExitCode);
        Assert.EndsWith("\"onGameStart\" came twice for one show", world.Errors.ToString().Trim(), StringComparison.Ordinal);
    }
}
