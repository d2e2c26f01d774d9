namespace Quillorn.Engine.Platform;

/// <summary>Captures the frame just drawn (call it from an end-of-frame wait) and encodes PNG.</summary>
public interface IScreenCapture
{
    RgbImage Capture();

    byte[] EncodePng(RgbImage image);
}
