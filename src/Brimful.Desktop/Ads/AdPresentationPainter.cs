/*
 * Paints the adverts and the consent dialog with Raylib, afresh each frame from the presentation
 * it was given, keeping no state of its own between frames. Layout is in canvas units with y
 * growing upwards, and a CanvasView made for the current window size turns it into pixels at the
 * moment of drawing. Draw picks what is showing and hands it to one method per kind of overlay;
 * these share the helpers for rounded shapes and text. Long text goes through Wrap first and then
 * line by line through DrawFitted. Draw has to be called while a Raylib frame is being drawn.
 */
using System.Numerics;
using Brimful.Desktop.Drawing;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Raylib_cs;
using Color = Brimful.Platform.Core.Color;

namespace Brimful.Desktop.Ads;

/// <summary>
/// Draws what the ads SDK has on screen, over the scene: banners, then the consent dialog, then an open
/// full-screen card. It only reads the presentation (and the mouse, for the hover and press looks); the
/// pointer itself is handed to the SDK before the frame runs.
/// </summary>
internal sealed class AdPresentationPainter
{
    private static readonly Color Cream = Palette.Cream;
    private static readonly Color Ink = Palette.Ink;
    private static readonly Color SoftInk = Palette.SoftInk;
    private static readonly Color Water = Palette.Water;
    private static readonly Color Foam = Palette.Foam;
    private static readonly Color Sunny = Palette.Sunny;
    private static readonly Color Backdrop = Palette.Ink.WithAlpha(0.55f);

    private const int RoundSegments = 12;

    /// <summary>A corner radius that rounds the short sides into half circles.</summary>
    private const float Pill = float.PositiveInfinity;
    private const float TextSpacing = 1f;
    private const float HoverLighten = 0.15f;
    private const float PressDarken = 0.15f;

    // Full-screen card layout, canvas units.
    internal static readonly CanvasRect CardPanel = new(new Vector2(0f, -40f), new Vector2(900f, 1480f));
    /// <summary>
    /// Rectangles are given as centre and size: this pill spans x -500 to -80 and y 805 to 905, so
    /// it sits above the card panel, whose top edge is at 700.
    /// </summary>
    internal static readonly CanvasRect CountdownPill = new(new Vector2(-290f, 855f), new Vector2(420f, 100f));
    // Clear of the countdown pill on its left and the close control on its right.
    internal static readonly CanvasRect TestBadge = new(new Vector2(75f, 855f), new Vector2(190f, 70f));
    internal static readonly CanvasRect PlayPill = new(new Vector2(0f, -480f), new Vector2(520f, 130f));
    private static readonly CanvasRect Glass = new(new Vector2(0f, 280f), new Vector2(300f, 400f));
    internal const float HeadlineSize = 120f;
    internal const float HeadlineMargin = 40f;
    internal const float PlaySize = 56f;
    internal const float PlayMargin = 20f;
    internal const float TestBadgeSize = 32f;
    internal const float TestBadgeMargin = 10f;
    private const float TaglineSize = 54f;
    internal const float CountdownSize = 40f;
    internal const float CountdownMargin = 20f;
    /// <summary>
    /// The bar's centre line, 80 units above the card panel's bottom edge at -780.
    /// </summary>
    private const float ProgressY = -700f;
    private const float ProgressHeight = 24f;

    // Consent dialog layout, canvas units.
    internal const float DialogTitleSize = 72f;
    internal const float DialogMessageSize = 42f;
    internal const float DialogButtonSize = 48f;
    internal const float DialogButtonMargin = 20f;
    internal const float DialogPadding = 90f;

    /// <summary>
    /// Read anew on every Draw, so a dialog or card that opens or closes shows in the next frame
    /// without any call to the painter.
    /// </summary>
    private readonly AdPresentation _presentation;
    /// <summary>
    /// Neither loaded nor unloaded here, so it must stay loaded for as long as the painter draws.
    /// </summary>
    private readonly Font _font;

    public AdPresentationPainter(AdPresentation presentation, Font font)
    {
        _presentation = presentation;
        _font = font;
    }

    /// <summary>Draws over the scene, in screen pixels of a window of that size.</summary>
    public void Draw(ScreenSize screen)
    {
        var presentation = _presentation;
        // One view serves the whole frame, so all overlays agree on scale and position even when
        // the window is resized between frames.
        var view = new CanvasView(screen);
        var pointer = Raylib.GetMousePosition();
        bool pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var banners = presentation.Banners;
        for (int i = 0; i < banners.Count; i++) DrawBanner(view, banners[i]);
        // The pointer is converted to canvas units because the button rectangles it is tested
        // against are in them. Painting order is stacking order: the dialog covers the banners,
        // and a full-screen card covers both.
        if (presentation.ConsentDialog is { } dialog) DrawDialog(view, dialog, view.ToCanvas(pointer), pointerHeld);
        if (presentation.FullScreen is { } card) DrawFullScreen(view, card, view.ToCanvas(pointer), pointerHeld);
    }

    private void DrawBanner(CanvasView view, BannerCard banner)
    {
        var rect = banner.Rect;
        FillRounded(view, rect, banner.Card.Accent, 30f);
        // Text follows the banner's height up to a cap: a height of 100 gives a headline of 34,
        // and from about 247 up it stays at 84.
        float headline = MathF.Min(rect.Size.Y * 0.34f, 84f);
        bool tall = rect.Size.Y > 400f;
        // Tall banners spread their two lines further apart. At height 500 the gap is 75.6,
        // putting the headline about 45 above the centre and the tagline about 60 below; at height
        // 100 the gap is 18.7, for about 11 and 15.
        float gap = tall ? headline * 0.9f : headline * 0.55f;
        DrawFitted(view, banner.Card.Headline, rect.Center + new Vector2(0f, gap * 0.6f), headline, rect.Size.X * 0.8f, Color.White);
        DrawFitted(view, banner.Card.Tagline, rect.Center - new Vector2(0f, gap * 0.8f), headline * 0.55f, rect.Size.X * 0.85f, Color.White);
        // The tag's edges lie 12 units in from the banner's left and 8 below its top; its radius
        // of 18 is half its height, which makes it a pill.
        var tag = new CanvasRect(new Vector2(rect.Left + 44f, rect.Top - 26f), new Vector2(64f, 36f));
        FillRounded(view, tag, Sunny, 18f);
        DrawFitted(view, banner.IsTestAd ? _presentation.Texts.TestBannerTag : _presentation.Texts.AdBannerTag, tag.Center, 24f, tag.Size.X - 8f, Ink);
    }

    private void DrawDialog(CanvasView view, ConsentDialog dialog, Vector2 pointer, bool held)
    {
        // Drawn in window pixels rather than canvas units so that the dimming also reaches the
        // letterbox. It must come before the panel, or it would dim that too.
        Raylib.DrawRectangle(0, 0, view.Screen.Width, view.Screen.Height, ToWindow(Backdrop));
        var panel = dialog.Panel;
        FillRounded(view, panel, Cream, 60f);
        // Text is placed by its centre, hence the half title height below the padding. The x of 0
        // relies on the panel being centred on the canvas.
        float y = panel.Top - DialogPadding - DialogTitleSize / 2f;
        DrawFitted(view, dialog.Title, new Vector2(0f, y), DialogTitleSize, panel.Size.X - 2 * DialogPadding, Ink);
        y -= DialogTitleSize * 1.3f;
        // Lines are wrapped to the padded width but may be drawn as wide as the panel. That slack
        // keeps small measuring differences at the window's scale from shrinking single lines, so
        // the lines of a message keep one size.
        foreach (string line in Wrap(dialog.Message, DialogMessageSize, panel.Size.X - 2 * DialogPadding))
        {
            DrawFitted(view, line, new Vector2(0f, y), DialogMessageSize, panel.Size.X, SoftInk);
            y -= DialogMessageSize * 1.35f;
        }

        foreach (var button in dialog.Buttons)
        {
            // Only the consenting choice gets the water fill; every other button is white with an
            // outline, which sets it off from the cream panel.
            bool primary = button.Choice == ConsentChoice.Consent;
            var fill = Pressable(primary ? Water : Color.White, button.Rect.Contains(pointer), held);
            FillRounded(view, button.Rect, fill, Pill);
            if (!primary) OutlineRounded(view, button.Rect, Ink, Pill, 4f);
            DrawFitted(view, button.Label, button.Rect.Center, DialogButtonSize, button.Rect.Size.X - 2 * DialogButtonMargin, primary ? Color.White : Ink);
        }
    }

    private void DrawFullScreen(CanvasView view, FullScreenCard card, Vector2 pointer, bool held)
    {
        var accent = card.Card.Accent;
        // The advert covers the whole window, letterbox included.
        Raylib.DrawRectangle(0, 0, view.Screen.Width, view.Screen.Height, ToWindow(Colors.Lighten(accent, 0.7f)));
        FillRounded(view, CardPanel, Cream, 60f);
        DrawGlass(view, accent);

        // On the landing page the thanks replace the advert's headline and the button label
        // changes below, while the tagline stays the same.
        string headline = card.IsLanding ? _presentation.Texts.ThanksForLooking : card.Card.Headline;
        DrawFitted(view, headline, new Vector2(0f, -10f), HeadlineSize, CardPanel.Size.X - 2 * HeadlineMargin, Ink);
        float y = -130f;
        foreach (string line in Wrap(card.Card.Tagline, TaglineSize, CardPanel.Size.X - 140f))
        {
            DrawFitted(view, line, new Vector2(0f, y), TaglineSize, CardPanel.Size.X, SoftInk);
            y -= TaglineSize * 1.3f;
        }

        FillRounded(view, PlayPill, accent, 40f);
        DrawFitted(view, card.IsLanding ? _presentation.Texts.KeepPlaying : _presentation.Texts.PlayNow, PlayPill.Center, PlaySize, PlayPill.Size.X - 2 * PlayMargin, Color.White);

        // The landing page has no progress bar.
        if (!card.IsLanding)
        {
            var track = new CanvasRect(new Vector2(0f, ProgressY), new Vector2(CardPanel.Size.X - 160f, ProgressHeight));
            FillRounded(view, track, Foam, Pill);
            // The track is 740 wide and starts at x -370. At progress 0.25 the filled part is 185
            // wide and centred at -277.5, which keeps its left end on the track's left end as it
            // grows. A fill of one unit or less is left out.
            float done = track.Size.X * card.Progress;
            if (done > 1f)
                FillRounded(view, new CanvasRect(new Vector2(track.Left + done / 2f, ProgressY), new Vector2(done, ProgressHeight)), accent, Pill);
        }

        FillRounded(view, CountdownPill, Ink.WithAlpha(0.85f), Pill);
        DrawFitted(view, card.CountdownText(_presentation.Texts), CountdownPill.Center, CountdownSize, CountdownPill.Size.X - 2 * CountdownMargin, Color.White);
        if (card.IsTestAd)
        {
            FillRounded(view, TestBadge, Sunny, Pill);
            DrawFitted(view, _presentation.Texts.TestAdBadge, TestBadge.Center, TestBadgeSize, TestBadge.Size.X - 2 * TestBadgeMargin, Ink);
        }

        // Drawn last so that nothing on the card can cover it. Its rectangle comes from the card,
        // not from the layout constants here.
        DrawCloseControl(view, card.CloseControlRect, Pressable(Color.White, card.CloseControlRect.Contains(pointer), held));
    }

    private void DrawGlass(CanvasView view, Color accent)
    {
        // The water fills y 88 to 312 of a glass that spans 80 to 480, and stays 18 units clear of
        // each side.
        var water = new CanvasRect(new Vector2(Glass.Center.X, Glass.Bottom + Glass.Size.Y * 0.3f), new Vector2(Glass.Size.X - 36f, Glass.Size.Y * 0.56f));
        FillRounded(view, Glass, Color.White, 50f);
        FillRounded(view, water, Water, 36f);
        // The outline follows both fills, since either would paint over its inner half. The drop
        // then hangs above the rim, its lowest point 48 units over it.
        OutlineRounded(view, Glass, Ink, 50f, 8f);
        var drop = view.ToScreen(new Vector2(Glass.Center.X, Glass.Top + 90f));
        Raylib.DrawCircleV(drop, 42f * view.Scale, ToWindow(accent));
    }

    private static void DrawCloseControl(CanvasView view, CanvasRect rect, Color fill)
    {
        var center = view.ToScreen(rect.Center);
        float radius = rect.Size.X / 2f * view.Scale;
        Raylib.DrawCircleV(center, radius, ToWindow(fill));
        Raylib.DrawCircleLinesV(center, radius, ToWindow(Ink));
        // The radius is already in pixels, so these are too. At radius 50 the arms reach 21 each
        // way with a stroke of 8; below radius 12.5 the stroke stays at 2 to remain visible.
        float arm = radius * 0.42f, width = MathF.Max(2f, radius * 0.16f);
        Raylib.DrawLineEx(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), width, ToWindow(Ink));
        Raylib.DrawLineEx(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), width, ToWindow(Ink));
    }

    /// <summary>Draws one line centred on a canvas point, shrunk to fit the width.</summary>
    private void DrawFitted(CanvasView view, string text, Vector2 canvasCenter, float canvasSize, float maxCanvasWidth, Color color)
    {
        float size = canvasSize * view.Scale;
        var measured = Raylib.MeasureTextEx(_font, text, size, TextSpacing);
        float maxWidth = maxCanvasWidth * view.Scale;
        // Text only ever shrinks: 500 pixels wide where 400 fit, size 50 becomes 40. It is
        // measured again because the centring below needs the final size.
        if (measured.X > maxWidth && measured.X > 0f)
        {
            size *= maxWidth / measured.X;
            measured = Raylib.MeasureTextEx(_font, text, size, TextSpacing);
        }

        Raylib.DrawTextEx(_font, text, view.ToScreen(canvasCenter) - measured / 2f, size, TextSpacing, ToWindow(color));
    }

    /// <summary>
    /// Breaks text at spaces, filling each line greedily. Measuring at the canvas size, not the
    /// scaled one, keeps the breaks the same at any window size. A word too wide by itself still
    /// gets its own line, and DrawFitted shrinks it if needed; empty text gives no lines.
    /// </summary>
    private List<string> Wrap(string text, float canvasSize, float maxCanvasWidth)
    {
        var lines = new List<string>();
        string current = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = current.Length == 0 ? word : $"{current} {word}";
            if (current.Length > 0 && Raylib.MeasureTextEx(_font, candidate, canvasSize, TextSpacing).X > maxCanvasWidth)
            {
                lines.Add(current);
                current = word;
            }
            else current = candidate;
        }

        if (current.Length > 0) lines.Add(current);
        return lines;
    }

    /// <summary>
    /// The radius becomes Raylib's 0 to 1 roundness: 60 on a panel 900 wide gives 120 / 900, about
    /// 0.13, while the infinite Pill radius is clamped to 1.
    /// </summary>
    private static void FillRounded(CanvasView view, CanvasRect rect, Color color, float cornerRadius) =>
        Raylib.DrawRectangleRounded(view.ToScreen(rect), Roundness(rect, cornerRadius), RoundSegments, ToWindow(color));

    /// <summary>
    /// The thickness scales with the window but never drops below one pixel, so outlines survive in
    /// small windows.
    /// </summary>
    private static void OutlineRounded(CanvasView view, CanvasRect rect, Color color, float cornerRadius, float canvasThickness) =>
        Raylib.DrawRectangleRoundedLinesEx(view.ToScreen(rect), Roundness(rect, cornerRadius), RoundSegments,
            MathF.Max(1f, canvasThickness * view.Scale), ToWindow(color));

    // The window's rounding is a share of the shorter side; the same radius everywhere looks alike at any size.
    private static float Roundness(CanvasRect rect, float cornerRadius) =>
        Math.Clamp(2f * cornerRadius / MathF.Min(rect.Size.X, rect.Size.Y), 0f, 1f);

    /// <summary>
    /// Held means the button is down now, wherever the press began, so dragging onto a control
    /// darkens it as well. This changes looks only.
    /// </summary>
    private static Color Pressable(Color color, bool hovered, bool held)
    {
        if (!hovered) return color;
        return held ? Colors.Darken(color, PressDarken) : Colors.Lighten(color, HoverLighten);
    }

    /// <summary>
    /// The plain name Color is aliased to the platform's type in this file, so Raylib's own has to
    /// be written in full.
    /// </summary>
    private static Raylib_cs.Color ToWindow(Color color) => Colors.ToWindow(color);

    /// <summary>The canvas as it sits in the window this frame.</summary>
    private readonly record struct CanvasView(ScreenSize Screen)
    {
        public float Scale => CanvasSpace.Scale(Screen);

        public Vector2 ToScreen(Vector2 canvas) => CanvasSpace.ToScreen(canvas, Screen);

        public Vector2 ToCanvas(Vector2 pixels) => CanvasSpace.FromScreen(pixels, Screen);

        public Rectangle ToScreen(CanvasRect rect)
        {
            // Raylib places a rectangle by its top-left corner, with y growing downwards, so the
            // canvas rectangle's upper edge is converted and the size is only scaled.
            var topLeft = ToScreen(new Vector2(rect.Left, rect.Top));
            return new Rectangle(topLeft.X, topLeft.Y, rect.Size.X * Scale, rect.Size.Y * Scale);
        }
    }
}
