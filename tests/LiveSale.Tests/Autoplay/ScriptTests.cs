/*
 * Checks the play-script language at two levels. The parsing tests hand text straight to
 * PlayScript.Parse and compare the steps or the exception message, with no game running. The
 * playing tests start a GameWorld at the menu with a returning player's settings, let a script
 * press its keys, then read the exit code, the recorded host calls, the error text or the scene
 * objects. In those scripts a "wait until" step comes before a key that needs its control on
 * screen, which keeps the script in step with the show.
 */
using LiveSale.Autoplay;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Scenes;
using LiveSale.Show;
using LiveSale.Testing;

namespace LiveSale.Tests.Autoplay;

/// <summary>Play scripts: the file format with its messages, and whole shows played by a script through the keyboard.</summary>
public sealed class ScriptTests
{
    [Fact]
    public void StepsAreReadWithTheirLinesAndCommentsAndBlankLinesAreSkipped()
    {
        var script = PlayScript.Parse("play.txt", "# a show\n\nwait 1.5\n  wait until answers  # the first question\npress 1\r\npress music\n");
        Assert.Equal<ScriptStep>(
            [
                new WaitFramesStep(3, 90),
                new WaitUntilStep(4, "answers", ControlName.Answers),
                new PressStep(5, Key.Digit1),
                new PressStep(6, Key.B),
            ],
            script.Steps);
    }

    /// <summary>
    /// Key names are case-sensitive: "press Enter" fails here, while the shows below use "press
    /// enter". A comment that starts with "# settings:" is still parsed, so Level=two is refused
    /// where another comment would be skipped.
    /// </summary>
    [Theory]
    [InlineData("jump", "line 1: unknown step \"jump\"")]
    [InlineData("wait", "line 1: \"wait\" takes a number of seconds")]
    [InlineData("wait -1", "line 1: \"wait\" takes a number of seconds")]
    [InlineData("wait 1,5", "line 1: \"wait\" takes a number of seconds")]
    [InlineData("wait 1 2", "line 1: \"wait\" takes a number of seconds")]
    [InlineData("wait until", "line 1: \"wait until\" takes one control name")]
    [InlineData("wait until nowhere", "line 1: unknown control \"nowhere\"")]
    [InlineData("press", "line 1: \"press\" takes one key")]
    [InlineData("press Enter", "line 1: unknown key \"Enter\"")]
    [InlineData("press 1 2", "line 1: \"press\" takes one key")]
    [InlineData("# fine\n\nwait 1\npress x", "line 4: unknown key \"x\"")]
    [InlineData("click", "line 1: \"click\" takes a point")]
    [InlineData("click 540", "line 1: \"click\" takes a point")]
    [InlineData("click 540 middle", "line 1: \"click\" takes a point")]
    [InlineData("click 540 960 for", "line 1: \"click\" takes a point")]
    [InlineData("click 540 960 during 1", "line 1: \"click X Y for S\" holds")]
    [InlineData("click 540 960 for 0", "line 1: \"click X Y for S\" holds")]
    [InlineData("click 540 960 for 61", "line 1: \"click X Y for S\" holds")]
    [InlineData("wait 1\n# settings: Level=two", "line 2: a setting is written KEY=VALUE")]
    [InlineData("unfocus now", "line 1: \"unfocus\" takes nothing")]
    public void ABadLineIsNamedWithTheFileAndItsLine(string text, string message)
    {
        var e = Assert.Throws<ScriptException>(() => PlayScript.Parse("play.txt", text));
        Assert.StartsWith("play.txt: " + message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AScriptPlaysAShowToItsSettlementThroughTheKeysAndEndsTheRun()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        const string answer = "wait until answers\npress 1\n";
        // The answer part is repeated four times, once per question of this show; the four "_opt"
        // uploads counted below confirm that the presses were taken as answers.
        var code = world.PlayScript("wait until start\npress enter\n" + string.Concat(Enumerable.Repeat(answer, 4)) + "wait until settlement\nwait until continue\npress enter\nwait 1\n");
        Assert.Equal(0, code);
        Assert.Equal(4, world.Host.ArgsOf("uploadDataEvent").Count(args => args[^1].Contains("_opt", StringComparison.Ordinal)));
        Assert.Single(world.Host.ArgsOf("onGameEnd"));
    }

    [Fact]
    public void AWaitThatIsNotMetEndsTheRunWithCodeThreeNamingItsLine()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        Assert.Equal(ScriptPlayer.ExitWaitNotMet, world.PlayScript("wait 0.5\n\nwait until recover\npress r\n"));
        Assert.Equal("test.script: line 3: \"wait until recover\" was not met within 60 s", world.Errors.ToString().Trim());
    }

    [Fact]
    public void WaitsCountFramesWhileTheGameIsPaused()
    {
        var world = new GameWorld(ReturningPlayer.Settings()).StartAtMenu();
        // The 3 s wait runs with the pause panel open. The second esc, and with it exit code 0, is
        // reached because waits count frames and not game time.
        var code = world.PlayScript("wait until start\npress enter\nwait until pause\npress esc\nwait until resume\nwait 3\npress esc\nwait 0.1\n");
        Assert.True(code == 0, world.Errors.ToString());
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        Assert.False(PausePanel.Instance!.IsOpen);
        Assert.True(SceneObject.IsAlive(ShowController.instance));
    }
}
