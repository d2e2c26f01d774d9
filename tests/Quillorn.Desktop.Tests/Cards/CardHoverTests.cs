using System.Numerics;

namespace Quillorn.Desktop.Tests;

/// <summary>The controls of the host's cards under a resting pointer: one that acts shows the game's hover look
/// (drawn larger by the engine's hover scale) and asks for the hand; one that does not act, the card away from
/// its controls, a closed card and a pointer off the window show neither.</summary>
public sealed class CardHoverTests
{
    private static readonly RectF Live = new(0, 100, 200, 100);
    private static readonly RectF Idle = new(0, -100, 200, 100);

    private sealed class TwoControls : ModalCard
    {
        public TwoControls()
        {
            Buttons.Add(new CardButton("live", Live, "Live"));
            Buttons.Add(new CardButton("idle", Idle, "Idle") { Enabled = false });
        }

        public bool Open { get; set; } = true;
        public override bool IsOpen => Open;
        public override string Name => "two-controls";
        public override void Cancel() => Open = false;
        public override void Confirm() { }
        public override void Update(float dt) { }
        public override void Draw(OverlayPainter painter) => DrawButtons(painter);
        protected override void Click(string name) { }
    }

    private sealed class FillRecorder : IDrawer
    {
        public List<RectF> Fills { get; } = new();
        public void FillRect(in RectF rect, Rgba color, float cornerRadius) => Fills.Add(rect);
        public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness) { }
        public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint) { }
        public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) { }
    }

    public static TheoryData<string, bool, bool, float, float> Cases => new()
    {
        // where, card open, hand, width of the live control's face, of the idle one's
        { "live", true, true, 200 * Canvas.HoverScale, 200 },
        { "idle", true, false, 200, 200 },
        { "away", true, false, 200, 200 },
        { "off the window", true, false, 200, 200 },
        { "live", false, false, 200, 200 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_control_that_acts_under_the_pointer_shows_the_hover_look_and_the_hand(
        string where, bool open, bool hand, float liveWidth, float idleWidth)
    {
        var card = new TwoControls { Open = open };
        Vector2? point = where switch
        {
            "live" => Live.Center,
            "idle" => Idle.Center,
            "away" => new Vector2(0, 400),
            _ => null,
        };
        Assert.Equal(hand, card.Hover(point));

        var drawer = new FillRecorder();
        card.Draw(new OverlayPainter(drawer, new ResourceCache(new FolderResources(Path.GetTempPath()), new GameLog())));
        // each control is its lip, then its face, drawn about its own centre
        Assert.Equal(4, drawer.Fills.Count);
        Assert.Equal((liveWidth, liveWidth / 2), (drawer.Fills[1].Width, drawer.Fills[1].Height));
        Assert.Equal(Live.Center, drawer.Fills[1].Center);
        Assert.Equal((idleWidth, idleWidth / 2), (drawer.Fills[3].Width, drawer.Fills[3].Height));
    }

    [Fact]
    public void A_pointer_that_moves_off_the_control_takes_the_look_away()
    {
        var card = new TwoControls();
        Assert.True(card.Hover(Live.Center));
        Assert.False(card.Hover(new Vector2(Live.Right + 20, Live.CenterY)));
        var drawer = new FillRecorder();
        card.Draw(new OverlayPainter(drawer, new ResourceCache(new FolderResources(Path.GetTempPath()), new GameLog())));
        Assert.Equal(200, drawer.Fills[1].Width);
    }
}
