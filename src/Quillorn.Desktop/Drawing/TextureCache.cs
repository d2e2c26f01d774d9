namespace Quillorn.Desktop.Drawing;

/// <summary>The textures of the pictures being drawn, loaded when first drawn (kept in
/// <see cref="Sprite.Backend"/>). A picture that has not been drawn for a few seconds (a past level's clue,
/// a song list scrolled away) is unloaded, and loaded again should it come back, so the window's memory follows
/// what is on screen rather than everything ever shown.</summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is unloaded: three seconds at 60 frames a second.</summary>
    public const int UnusedFrames = 180;

    private const int SweepEvery = 60;

    private readonly GameLog _log;
    private readonly List<(Sprite Sprite, SpriteTexture Texture)> _loaded = new();
    private long _frame;

    public TextureCache(GameLog log) => _log = log;

    public int Count => _loaded.Count;

    public SpriteTexture Get(Sprite sprite)
    {
        if (sprite.Backend is not SpriteTexture texture)
        {
            texture = SpriteTexture.Load(sprite, _log);
            sprite.Backend = texture;
            _loaded.Add((sprite, texture));
        }
        texture.LastDrawn = _frame;
        return texture;
    }

    /// <summary>The picture is on screen this frame, whether or not the frame is painted again.</summary>
    public void Shown(Sprite sprite)
    {
        if (sprite.Backend is SpriteTexture texture) texture.LastDrawn = _frame;
    }

    /// <summary>Once a frame, after drawing. A picture that could not be loaded stays as it is: it is not tried again.</summary>
    public void FrameDone()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            var (sprite, texture) = _loaded[i];
            if (!texture.IsLoaded || _frame - texture.LastDrawn < UnusedFrames) continue;
            texture.Unload();
            sprite.Backend = null;
            _loaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (sprite, texture) in _loaded)
        {
            texture.Unload();
            sprite.Backend = null;
        }
        _loaded.Clear();
    }
}
