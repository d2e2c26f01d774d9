namespace Quillorn.Engine.Animation;

/// <summary>Easing curves: a progress 0..1 in, an eased progress 0..1 out. Progress outside 0..1 is clamped,
/// so a motion that overshoots its last frame ends exactly on its mark.</summary>
public static class Ease
{
    /// <summary>Starts and ends at rest, fastest in the middle (3t² - 2t³).</summary>
    public static float Smoothstep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
