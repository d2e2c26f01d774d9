namespace Quillorn.Engine;

/// <summary>Pictures and clips by resource path, loaded once. A path with nothing behind it gives null.</summary>
public sealed class ResourceCache
{
    private static readonly string[] SpriteExtensions = { ".png" };
    private static readonly string[] AudioExtensions = { ".wav", ".ogg" };
    private readonly IResourceSource _source;
    private readonly Dictionary<string, Sprite?> _sprites = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();

    public ResourceCache(IResourceSource source) => _source = source;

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
        c = file is null ? null : new AudioClip(Path.GetFileNameWithoutExtension(file), file, AudioLength.Of(file));
        _clips[path] = c;
        return c;
    }
}
