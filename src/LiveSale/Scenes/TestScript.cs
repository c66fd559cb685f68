using LiveSale.Platform.Input;
using LiveSale.Platform.Objects;

namespace LiveSale.Scenes;

/// <summary>A developer's shortcut for test scenes: keys 1 to 4 load "Scene A" to "Scene D".</summary>
public sealed class TestScript : Component
{
    private static readonly (Key Key, string Scene)[] Shortcuts =
    [
        (Key.Digit1, "Scene A"), (Key.Digit2, "Scene B"), (Key.Digit3, "Scene C"), (Key.Digit4, "Scene D"),
    ];

    protected override void Update()
    {
        var input = Runtime.Input;
        foreach (var (key, scene) in Shortcuts)
        {
            if (input.IsKeyPressed(key))
            {
                SceneLoader._instance!.LoadScene(scene, null);
            }
        }
    }
}
