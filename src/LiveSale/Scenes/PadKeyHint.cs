using LiveSale.Platform.Objects;
using LiveSale.Platform.UI;

namespace LiveSale.Scenes;

/// <summary>
/// Turns a control's key hint into the gamepad's button while a gamepad is in use ("Enter" becomes "A", "Esc"
/// "Start", "R" "Y"), and back to the key when the keyboard or the mouse is used again. The keys of the switches
/// and of the pause panel's way back to the menu have no button of their own (the gamepad reaches them with its
/// focus ring): their hints are empty meanwhile.
/// </summary>
public sealed class PadKeyHint : Component
{
    public Text? text;
    public string key = string.Empty;

    private bool padShown;

    /// <summary>The gamepad's button that presses what the key presses, or an empty text.</summary>
    public static string PadButton(string key) => key switch
    {
        "Enter" => "A",
        "Esc" => "Start",
        "R" => "Y",
        _ => string.Empty,
    };

    protected override void LateUpdate()
    {
        var pad = Runtime.Input.GamepadInUse;
        if (text is null || pad == padShown)
        {
            return;
        }

        padShown = pad;
        text.Value = pad ? PadButton(key) : key;
    }
}
