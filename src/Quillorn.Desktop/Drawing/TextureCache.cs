using System.Collections.Concurrent;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Ui;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Quillorn.Desktop.Drawing;

/// <summary>The textures of the pictures being drawn (kept in <see cref="Sprite.Backend"/>). A picture the game
/// says it will show soon (<see cref="Prepare"/>: the next level's, while the loading screen covers the board) is
/// read and decoded on a worker and made into a texture at the end of a frame, one a frame, so that its first
/// draw waits for nothing; any other is loaded when first drawn. Pictures that have not been drawn for a few
/// seconds (a past level's clue, a song list scrolled away) are unloaded past a small budget, oldest first, and
/// loaded again should they come back, so the window's memory follows what is on screen rather than everything
/// ever shown.</summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is unloaded: three seconds at 60 frames a second.</summary>
    public const int UnusedFrames = 180;

    private const int SweepEvery = 60;

    /// <summary>Texture memory that long undrawn pictures may keep: ten of the game's pictures.</summary>
    public const long KeptUndrawnBytes = 1L << 20;

    private readonly GameLog _log;
    private readonly List<(Sprite Sprite, SpriteTexture Texture)> _loaded = new();
    private readonly ConcurrentDictionary<Sprite, Task<(Image, string?)>> _decoding = new();
    private readonly ConcurrentQueue<Sprite> _decoded = new();
    private long _frame;
    private int _loadedAtDraw;
    private Sprite? _lastLoadedAtDraw;
    private int _uploaded;

    public TextureCache(GameLog log) => _log = log;

    public int Count => _loaded.Count;

    /// <summary>The picture will be drawn soon: it is read and decoded now, off the window's thread. Called on
    /// whichever thread builds the scene.</summary>
    public void Prepare(Sprite sprite)
    {
        if (sprite.Backend is SpriteTexture || _decoding.ContainsKey(sprite)) return;
        var decoding = new Task<(Image, string?)>(() =>
        {
            var decoded = SpriteTexture.Decode(sprite);
            _decoded.Enqueue(sprite);
            return decoded;
        });
        if (_decoding.TryAdd(sprite, decoding)) decoding.Start();
    }

    public SpriteTexture Get(Sprite sprite)
    {
        if (sprite.Backend is not SpriteTexture texture)
        {
            if (_decoding.TryRemove(sprite, out var decoding)) texture = Add(sprite, decoding.Result);
            else
            {
                texture = Add(sprite, SpriteTexture.Decode(sprite));
                _loadedAtDraw++;
                _lastLoadedAtDraw = sprite;
            }
        }
        texture.LastDrawn = _frame;
        return texture;
    }

    /// <summary>The picture is on screen this frame, whether or not the frame is painted again.</summary>
    public void Shown(Sprite sprite)
    {
        if (sprite.Backend is SpriteTexture texture) texture.LastDrawn = _frame;
    }

    /// <summary>Once a frame, after drawing: one prepared picture becomes a texture, and those long undrawn are let
    /// go. A picture that could not be loaded stays as it is: it is not tried again.</summary>
    public void FrameDone()
    {
        _frame++;
        while (_decoded.TryDequeue(out var sprite))
        {
            if (sprite.Backend is SpriteTexture || !_decoding.TryRemove(sprite, out var decoding)) continue;
            Add(sprite, decoding.Result);
            _uploaded++;
            break;
        }
        if (_frame % SweepEvery != 0) return;
        // the pictures that come back at every level (the loading screen's, the pass panel's) stay: of those
        // long undrawn, the most recently drawn are kept up to a small budget, the rest let go oldest first
        long undrawn = 0;
        foreach (var (_, texture) in _loaded)
            if (IsUnused(texture)) undrawn += texture.Bytes;
        while (undrawn > KeptUndrawnBytes)
        {
            var oldest = -1;
            for (var i = 0; i < _loaded.Count; i++)
                if (IsUnused(_loaded[i].Texture) && (oldest < 0 || _loaded[i].Texture.LastDrawn < _loaded[oldest].Texture.LastDrawn)) oldest = i;
            var (sprite, texture) = _loaded[oldest];
            undrawn -= texture.Bytes;
            texture.Unload();
            sprite.Backend = null;
            _loaded.RemoveAt(oldest);
        }
    }

    private bool IsUnused(SpriteTexture texture) => texture.IsLoaded && _frame - texture.LastDrawn >= UnusedFrames;

    /// <summary>What this cache did on the window's thread since last asked, for the frame times: null if nothing
    /// (the note is made only for a frame that did something).</summary>
    public string? TakeFrameNote()
    {
        var loaded = _loadedAtDraw == 0 ? null : $"{_loadedAtDraw} picture(s) loaded at the first draw ({_lastLoadedAtDraw?.Path})";
        var note = _uploaded == 0 ? loaded : loaded is null ? "picture uploaded" : loaded + ", picture uploaded";
        _loadedAtDraw = _uploaded = 0;
        return note;
    }

    private SpriteTexture Add(Sprite sprite, (Image, string?) decoded)
    {
        var texture = SpriteTexture.Upload(sprite, decoded, _log);
        texture.LastDrawn = _frame;
        sprite.Backend = texture;
        _loaded.Add((sprite, texture));
        return texture;
    }

    public void Dispose()
    {
        foreach (var (sprite, texture) in _loaded)
        {
            texture.Unload();
            sprite.Backend = null;
        }
        _loaded.Clear();
        foreach (var decoding in _decoding.Values) Raylib.UnloadImage(decoding.Result.Item1);
        _decoding.Clear();
    }
}
