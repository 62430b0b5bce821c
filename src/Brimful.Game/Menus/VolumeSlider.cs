using System.Numerics;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Game.Menus;

/// <summary>
/// A volume gauge on the settings page that the player drags: a press on it (or near it) takes the
/// pointer, the volume follows the pointer and is heard at once, and the release stores it. Releasing the
/// effects gauge plays the click at the new volume, so the player hears what they chose. With the focus on
/// it, Left and Right turn it down and up a step at a time. While all sound is switched off the gauge is
/// drawn greyed, so it does not look as if it were heard; it can still be set for when the sound comes back.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary>Canvas units above and below the gauge that still take a press: a finger is wider than the bar.</summary>
    public const float GrabMargin = 45f;
    /// <summary>How far one press of Left or Right moves the gauge.</summary>
    public const float KeyStep = 0.1f;

    /// <summary>The fill and knob of a gauge while all sound is off: the grey of switched-off things.</summary>
    private static readonly Color OffColor = Color.FromHex(0xB4BCCB);
    private const float OffOpacity = 0.5f;

    public SoundVolumes.Channel channel;
    public UiSlider slider = null!;
    /// <summary>The knob that rides on the end of the fill, a child of the gauge; optional.</summary>
    public SceneObject? knob;

    private bool _dragging;
    private (Color Background, Color Fill, Color Knob)? _liveLook;
    private UiButton? _focusTarget;

    protected override void OnEnable()
    {
        _dragging = false;
        Show(SoundVolumes.Stored(channel));
        ShowSoundSwitch(Runtime.Audio.GlobalVolume > 0f);
    }

    protected override void Start()
    {
        // The gauge takes the focus like a button, but keeps Left and Right for itself.
        _focusTarget = slider.Object.GetComponent<UiButton>() ?? slider.Object.AddComponent<UiButton>();
        _focusTarget.TakesSideArrows = true;
    }

    protected override void Update()
    {
        ShowSoundSwitch(Runtime.Audio.GlobalVolume > 0f);
        if (Runtime.Ui.Focus is { Shown: true } focus && focus.Focused == _focusTarget && StepByKey() is float step)
        {
            Show(slider.Value + step);
            SoundVolumes.Hear(Runtime, channel, slider.Value);
            SoundVolumes.Store(channel, slider.Value);
            if (channel == SoundVolumes.Channel.Effects) ButtonSound.Play(Runtime);
            return;
        }
        var pointer = Runtime.Input.Pointer;
        var point = CanvasSpace.FromScreen(pointer.Position, Runtime.Screen);
        var (centre, size) = CanvasSpace.RectOf(slider.Transform);
        if (pointer.WentDown)
            _dragging = MathF.Abs(point.X - centre.X) <= size.X / 2f + GrabMargin && MathF.Abs(point.Y - centre.Y) <= size.Y / 2f + GrabMargin;
        if (!_dragging) return;

        float value = size.X > 0f ? (point.X - (centre.X - size.X / 2f)) / size.X : slider.Value;
        Show(value);
        SoundVolumes.Hear(Runtime, channel, slider.Value);
        if (!pointer.WentUp) return;
        _dragging = false;
        SoundVolumes.Store(channel, slider.Value);
        if (channel == SoundVolumes.Channel.Effects) ButtonSound.Play(Runtime);
    }

    private void ShowSoundSwitch(bool soundOn)
    {
        var knobImage = knob?.GetComponent<UiImage>();
        _liveLook ??= (slider.BackgroundColor, slider.FillColor, knobImage?.Color ?? Color.White);
        var live = _liveLook.Value;
        slider.BackgroundColor = soundOn ? live.Background : live.Background.WithAlpha(live.Background.A * OffOpacity);
        slider.FillColor = soundOn ? live.Fill : OffColor;
        if (knobImage is not null) knobImage.Color = soundOn ? live.Knob : OffColor;
    }

    private float? StepByKey() =>
        Runtime.Input.WasKeyPressed(Key.Left) ? -KeyStep : Runtime.Input.WasKeyPressed(Key.Right) ? KeyStep : null;

    private void Show(float value)
    {
        slider.Value = value;
        if (knob is null) return;
        var at = knob.Transform.LocalPosition;
        knob.Transform.LocalPosition = new Vector3((slider.Value - 0.5f) * slider.Transform.Size.X, at.Y, at.Z);
    }
}
