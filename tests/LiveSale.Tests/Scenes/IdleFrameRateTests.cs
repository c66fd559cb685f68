using System.Numerics;
using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;
using LiveSale.Scenes;
using LiveSale.Testing;

namespace LiveSale.Tests.Scenes;

public sealed class IdleFrameRateTests
{
    [Fact]
    public void TheMenuLeftAloneSlowsDownAndTheFirstTouchOrLeavingTheMenuBringsBackTheFullRate()
    {
        var world = new GameWorld().StartAtMenu();
        var clock = world.Runtime.Clock;
        world.Run(IdleFrameRate.IdleAfterSeconds - 0.5);
        Assert.Equal(60, clock.TargetFrameRate);
        world.Run(1.0);
        Assert.Equal(IdleFrameRate.IdleRate, clock.TargetFrameRate);

        // A press of the mouse (on the footer, which does nothing), and a key: each brings back the full rate at
        // once, and the wait starts again.
        world.Input.Press(new Vector2(540f, 130f));
        world.Run(0.05);
        Assert.Equal(60, clock.TargetFrameRate);
        world.Input.Release();
        world.Run(IdleFrameRate.IdleAfterSeconds + 0.5);
        Assert.Equal(IdleFrameRate.IdleRate, clock.TargetFrameRate);
        world.Input.TapKey(Key.Digit4);
        world.Run(0.05);
        Assert.Equal(60, clock.TargetFrameRate);

        // Slowed down again, the menu goes (as it does when the show starts): the rate it had comes back.
        world.Run(IdleFrameRate.IdleAfterSeconds + 0.5);
        Assert.Equal(IdleFrameRate.IdleRate, clock.TargetFrameRate);
        SceneObject.Destroy(GameObject.Find("IdleFrameRate")!);
        world.Run(0.05);
        Assert.Equal(60, clock.TargetFrameRate);
    }
}
