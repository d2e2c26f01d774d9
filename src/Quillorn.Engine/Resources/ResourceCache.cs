using Quillorn.Engine.Audio;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Resources;

/// <summary>Pictures and clips by resource path, loaded once. A path with nothing behind it gives null.</summary>
public sealed class ResourceCache
{
    private static readonly string[] SpriteExtensions = { ".png" };
    private static readonly string[] AudioExtensions = { ".wav", ".ogg" };
    private static readonly string[] TextExtensions = { ".tsv", ".txt" };
    private readonly IResourceSource _source;
    private readonly GameLog _log;
    private readonly IAudioOutput? _audio;
    private readonly Dictionary<string, Sprite?> _sprites = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();
    private readonly Dictionary<string, string?> _texts = new();

    /// <param name="audio">told of each clip as it is loaded, so that it can make it ready before its first play</param>
    public ResourceCache(IResourceSource source, GameLog log, IAudioOutput? audio = null)
    {
        _source = source;
        _log = log;
        _audio = audio;
    }

    public IResourceSource Source => _source;

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        var file = _source.Resolve(path, SpriteExtensions);
        s = file is null ? null : new Sprite(path, file);
        _sprites[path] = s;
        return s;
    }

    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var c)) return c;
        var file = _source.Resolve(path, AudioExtensions);
        c = file is null ? null : ClipOf(file);
        _clips[path] = c;
        if (c is not null) _audio?.Prepare(c);
        return c;
    }

    /// <summary>A text file of the content (a table of tab-separated lines, say), read as UTF-8; null when there
    /// is none or it cannot be read.</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var t)) return t;
        var file = _source.Resolve(path, TextExtensions);
        try
        {
            t = file is null ? null : File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The text {path} cannot be read: {e.Message}");
            t = null;
        }
        _texts[path] = t;
        return t;
    }

    /// <summary>A damaged file gives a silent clip of the same name (no file behind it), so that whatever plays
    /// it goes on as it would.</summary>
    private AudioClip ClipOf(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (AudioLength.Of(file) is { } length) return new AudioClip(name, file, length);
        _log.Warn($"The sound {name} is damaged and stays silent.");
        return new AudioClip(name, "", 0);
    }
}
