using System.Numerics;

namespace Brimful.Platform.Ads;

/// <summary>The consent form as the host draws it: a panel with a title, a message and two answers.</summary>
public sealed class ConsentDialog
{
    private static readonly Vector2 PanelSize = new(900f, 1000f);
    private static readonly Vector2 ButtonSize = new(720f, 140f);
    /// <summary>
    /// Button centres, y up: the buttons span -240 to -100 and -420 to -280, 40 units apart and
    /// above the panel's lower edge at -500.
    /// </summary>
    private const float ConsentButtonY = -170f;
    private const float DeclineButtonY = -350f;

    public ConsentDialog(AdTexts texts)
    {
        Texts = texts;
        Buttons =
        [
            new DialogButton(texts.Consent, new CanvasRect(new Vector2(0f, ConsentButtonY), ButtonSize), ConsentChoice.Consent),
            new DialogButton(texts.DoNotConsent, new CanvasRect(new Vector2(0f, DeclineButtonY), ButtonSize), ConsentChoice.DoNotConsent),
        ];
    }

    /// <summary>The words it was made with; a new set of words makes a new dialog.</summary>
    public AdTexts Texts { get; }

    public string Title => Texts.ConsentTitle;

    public string Message => Texts.ConsentMessage;

    public CanvasRect Panel { get; } = new(Vector2.Zero, PanelSize);

    public IReadOnlyList<DialogButton> Buttons { get; }

    /// <summary>
    /// Null when the point misses both buttons; a point exactly on an edge is a hit.
    /// </summary>
    public DialogButton? ButtonAt(Vector2 canvasPoint) => Buttons.FirstOrDefault(button => button.Rect.Contains(canvasPoint));
}

/// <summary>One answer button of the consent dialog.</summary>
public sealed record DialogButton(string Label, CanvasRect Rect, ConsentChoice Choice);
