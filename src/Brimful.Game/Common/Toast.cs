using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Common;

/// <summary>
/// A short message in a pill that shows for a moment and fades, without taking the pointer: the game's
/// word on an outcome that would otherwise pass in silence. Each screen has one; a new message replaces
/// the one showing.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float ShowSeconds = 2.4f;
    private const float FadeSeconds = 0.4f;

    /// <summary>The pill, shown only while a message is up; its label is <see cref="label"/>.</summary>
    public SceneObject pill = null!;
    public UiImage pillImage = null!;
    public UiText label = null!;

    private float _secondsLeft;
    private Color _pillColor;
    private Color _labelColor;

    /// <summary>The message showing now, or null.</summary>
    public string? Showing => pill.ActiveSelf ? label.Text : null;

    /// <summary>Shows the message on the screen's toast; a screen without one shows nothing.</summary>
    public static void Show(GameRuntime runtime, string message) => runtime.FindObjectOfType<Toast>()?.Show(message);

    protected override void Awake()
    {
        _pillColor = pillImage.Color;
        _labelColor = label.Color;
    }

    public void Show(string message)
    {
        label.Text = message;
        _secondsLeft = ShowSeconds;
        pill.SetActive(true);
        Fade(1f);
    }

    protected override void Update()
    {
        if (!pill.ActiveSelf) return;
        _secondsLeft -= Time.DeltaTime;
        if (_secondsLeft <= 0f) pill.SetActive(false);
        else Fade(Math.Min(1f, _secondsLeft / FadeSeconds));
    }

    private void Fade(float opacity)
    {
        pillImage.Color = _pillColor.WithAlpha(_pillColor.A * opacity);
        label.Color = _labelColor.WithAlpha(_labelColor.A * opacity);
    }
}
