/*
 * Checks how the running game reacts to messages the host sends to a scene object by name. A test
 * enters the show with InTheShow, attaches a scene-load recorder with CountLoads, sends a message
 * through HostMessages and runs frames. The recorder has to come after the entry, or the first
 * load of the show would be counted as well.
 */
using LiveSale.Platform.Host;
using LiveSale.Platform.Scenes;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Host;

public sealed class HostCallbackTests
{
    [Theory]
    [InlineData("_AndroidAdsDialog", "")]
    [InlineData("_AndroidAdsDialog", "gameEnd")]
    [InlineData("HostCallback", "")]
    [InlineData("HostCallback", "1")]
    public void ReceiveCallBack_on_either_receiver_reloads_the_show_and_stores_the_level(string receiver, string tag)
    {
        var world = InTheShow();
        // Clears the stored level once the show is running, so that a 1 found later must have been
        // written by the callback.
        world.Settings.SetInt("Level", 0);
        var loads = CountLoads(world);

        HostMessages.Current.Send(receiver, "ReceiveCallBack", tag);

        Assert.True(world.RunUntil(() => loads.Count > 0, maxSeconds: 10));
        Assert.Equal([GameScene.Name], loads);
        Assert.Equal(1, world.Settings.GetInt("Level"));
        Assert.DoesNotContain(world.Log.Lines, l => l.Line.Contains("host message", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ExitCallBack")]
    [InlineData("ReceiveGoldCallBack")]
    public void The_other_callbacks_change_nothing(string callback)
    {
        var world = InTheShow();
        world.Settings.SetInt("Level", 0);
        var loads = CountLoads(world);

        HostMessages.Current.Send("HostCallback", callback, "100");
        // Gives a reload time to happen, so that the empty list means something.
        world.Run(3);

        Assert.Empty(loads);
        Assert.Equal(0, world.Settings.GetInt("Level"));
    }

    [Fact]
    public void A_callback_for_an_object_that_is_not_there_is_dropped_and_the_next_one_still_works()
    {
        var world = InTheShow();
        var loads = CountLoads(world);

        HostMessages.Current.Send("NoSuchObject", "ReceiveCallBack", string.Empty);
        world.Run(2);

        Assert.Empty(loads);
        Assert.Contains(world.Log.Lines, l => l.Line.Contains("no scene object \"NoSuchObject\"", StringComparison.Ordinal));
        // A dropped message must not block the queue: a valid one sent afterwards still reloads
        // the show.
        HostMessages.Current.Send("_AndroidAdsDialog", "ReceiveCallBack", string.Empty);
        Assert.True(world.RunUntil(() => loads.Count > 0, maxSeconds: 10));
    }

    /// <summary>The play scene loaded and the loader's change over, so that it takes the next request.</summary>
    private static GameWorld InTheShow()
    {
        var world = new GameWorld().StartShow();
        // The active scene alone is not enough, because a request made before the loader is ready
        // again would not be taken.
        Assert.True(world.RunUntil(() => world.Runtime.Scenes.ActiveScene.Name == GameScene.Name && SceneLoader._instance!.LoadAble));
        return world;
    }

    /// <summary>
    /// The returned list stays live: the handler goes on adding names as later scenes load.
    /// </summary>
    private static List<string> CountLoads(GameWorld world)
    {
        var loads = new List<string>();
        world.Runtime.Scenes.SceneLoaded += (Scene scene) => loads.Add(scene.Name);
        return loads;
    }
}
