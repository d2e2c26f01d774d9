/*
 * Fills an image with a fixed colour at the screen's size at the time of the call, so capturing
 * and encoding can be exercised with nothing drawn.
 */
using Quillorn.Engine.Platform;

namespace Quillorn.Engine.Testing;

/// <summary>Headless capture: a picture of the screen's size in one colour.</summary>
public sealed class FakeCapture : IScreenCapture
{
    private readonly IScreen _screen;

    public FakeCapture(IScreen screen) => _screen = screen;

    public int Captures { get; private set; }

    public RgbImage Capture()
    {
        Captures++;
        // Three bytes a pixel with no row padding: 540 x 960 gives 1,555,200 bytes.
        var px = new byte[_screen.Width * _screen.Height * 3];
        for (var i = 0; i < px.Length; i += 3) { px[i] = 40; px[i + 1] = 60; px[i + 2] = 120; }
        return new RgbImage(_screen.Width, _screen.Height, px);
    }

    public byte[] EncodePng(RgbImage image) => PngEncoder.Encode(image);
}
