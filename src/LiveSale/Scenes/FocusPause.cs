using LiveSale.Platform.Objects;
using LiveSale.Platform.Timing;

namespace LiveSale.Scenes;

/// <summary>
/// Pauses the game whenever the window loses the focus, wherever that happens: in a show the pause panel opens at
/// once; during a scene change the game's time stands still while the focus is away (the curtain holds, and the
/// scenes behind it wait), and the pause is owed to the next play scene, whose panel opens once its curtain has
/// lifted. A panel that a reload takes away while it is open is owed to the next scene as well (see
/// <see cref="PausePanel.PauseOwed"/>). It lives on the scene loader's object, so it spans scene changes.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>The game's time was stopped here, during a scene change, and is to run again when the focus is back.</summary>
    private bool heldChange;

    protected override void Update()
    {
        var changing = SceneLoader._instance is { LoadAble: false };
        if (!Runtime.Input.Focused)
        {
            PausePanel.PauseOwed = true;
            if (changing && Time.TimeScale != 0f)
            {
                Time.TimeScale = 0f;
                heldChange = true;
            }
        }
        else if (heldChange)
        {
            heldChange = false;
            if (Time.TimeScale == 0f && Controls.OpenPausePanel() is null)
            {
                Time.TimeScale = 1f;
            }
        }

        if (!PausePanel.PauseOwed)
        {
            return;
        }

        var panel = PausePanel.Instance;
        if (panel is { CanOpen: true })
        {
            panel.Open();
            PausePanel.PauseOwed = false;
        }
        else if (!changing && !IsAlive(panel))
        {
            // The menu: nothing runs there that could be missed.
            PausePanel.PauseOwed = false;
        }
    }
}
