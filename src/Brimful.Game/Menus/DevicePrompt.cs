using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Game.Menus;

/// <summary>
/// A prompt that names the control of the device in use: the gamepad's button while a pad is used, the
/// key after a key press, and the mouse's text otherwise (none hides the prompt).
/// </summary>
public sealed class DevicePrompt : Behaviour
{
    public UiText label = null!;
    /// <summary>What shows and hides with the prompt: the label or the pill around it.</summary>
    public SceneObject shown = null!;
    public string keyboard = "";
    public string pad = "";
    public string? mouse;

    protected override void Update()
    {
        string? text = Runtime.Input.Pads.LastDevice switch
        {
            InputDevice.Pad => pad,
            InputDevice.Keyboard => keyboard,
            _ => mouse,
        };
        shown.SetActive(text is not null);
        if (text is not null) label.Text = text;
    }
}
