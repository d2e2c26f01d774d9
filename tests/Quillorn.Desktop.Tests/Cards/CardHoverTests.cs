using System.Numerics;
using Quillorn.Desktop.Services;
using Quillorn.Engine;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>The controls of the host's cards under a resting pointer, in a headless world: one that acts shows the
/// game's hover look (drawn larger by the engine's hover scale) and asks for the hand; one that does not act, the
/// card away from its controls, a hidden card and a pointer off the window show neither.</summary>
public sealed class CardHoverTests
{
    private static readonly RectF Live = new(0, 100, 200, 100);
    private static readonly RectF Idle = new(0, -100, 200, 100);

    private sealed class FillRecorder : IDrawer
    {
        public List<(RectF Rect, Rgba Color)> Fills { get; } = new();
        public void FillRect(in RectF rect, Rgba color, float cornerRadius) => Fills.Add((rect, color));
        public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness) { }
        public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint) { }
        public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) { }
    }

    private sealed class Card : IDisposable
    {
        private readonly FillRecorder _drawer = new();

        public Card(bool open)
        {
            Runtime = HeadlessProfile.World(new RuntimeOptions { Drawer = _drawer });
            // the cards stand on the game's canvas
            Runtime.Canvas.Shape = GameCanvas.Shape;
            var scope = CardKit.ModalRoot(Runtime, "two-controls", Theme.Dim);
            new CardControl(Runtime, scope.Transform, "live", Live, "Live", Theme.Sky, Theme.SkyDeep, Theme.Light, 36);
            new CardControl(Runtime, scope.Transform, "idle", Idle, "Idle", Theme.Sky, Theme.SkyDeep, Theme.Light, 36).SetEnabled(false, "not here");
            scope.Object.SetActive(open);
            Runtime.Step(1f / 60);
        }

        public GameRuntime Runtime { get; }

        /// <summary>Rests the pointer (or takes it off the window) and draws a frame.</summary>
        public void Point(Vector2? at)
        {
            if (at is { } p) Runtime.Input.Move(p);
            else Runtime.Input.Leave();
            _drawer.Fills.Clear();
            Runtime.Step(1f / 60);
        }

        /// <summary>The width of the face drawn about a control's centre: its lip is drawn 8 units lower.</summary>
        public float FaceWidth(RectF control) =>
            _drawer.Fills.Where(f => f.Rect.Center == control.Center).Select(f => f.Rect.Width).DefaultIfEmpty(0).Single();

        public void Dispose() => Runtime.Dispose();
    }

    public static TheoryData<string, bool, bool, float, float> Cases => new()
    {
        // where, card open, hand, width of the live control's face, of the idle one's
        { "live", true, true, 200 * GameCanvas.HoverScale, 200 },
        { "idle", true, false, 200, 200 },
        { "away", true, false, 200, 200 },
        { "off the window", true, false, 200, 200 },
        { "live", false, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_control_that_acts_under_the_pointer_shows_the_hover_look_and_the_hand(
        string where, bool open, bool hand, float liveWidth, float idleWidth)
    {
        using var card = new Card(open);
        card.Point(where switch
        {
            "live" => Live.Center,
            "idle" => Idle.Center,
            "away" => new Vector2(0, 400),
            _ => null,
        });
        Assert.Equal(hand, card.Runtime.Input.Hovered is not null);
        Assert.Equal(liveWidth, card.FaceWidth(Live));
        Assert.Equal(idleWidth, card.FaceWidth(Idle));
    }

    [Fact]
    public void A_pointer_that_moves_off_the_control_takes_the_look_away()
    {
        using var card = new Card(open: true);
        card.Point(Live.Center);
        Assert.Equal("live", card.Runtime.Input.Hovered?.Name);
        card.Point(new Vector2(Live.Right + 20, Live.CenterY));
        Assert.Null(card.Runtime.Input.Hovered);
        Assert.Equal(200, card.FaceWidth(Live));
    }
}
