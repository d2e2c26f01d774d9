namespace Quillorn.Engine.Objects;

/// <summary>The roots of every layer in drawing order: the loaded scene, then the objects kept across scenes, then
/// the overlay. The one walk over the layers that drawing, hit tests, keys, arrangement and look-ups share; it
/// allocates nothing and sees a root added while it walks.</summary>
public readonly struct LayerRoots
{
    private readonly IReadOnlyList<SceneObject> _scene;
    private readonly IReadOnlyList<SceneObject> _kept;
    private readonly IReadOnlyList<SceneObject> _overlay;

    internal LayerRoots(IReadOnlyList<SceneObject> scene, IReadOnlyList<SceneObject> kept, IReadOnlyList<SceneObject> overlay)
    {
        _scene = scene;
        _kept = kept;
        _overlay = overlay;
    }

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly LayerRoots _roots;
        private int _layer;
        private int _index;

        internal Enumerator(LayerRoots roots)
        {
            _roots = roots;
            _layer = 0;
            _index = -1;
            Current = null!;
        }

        public SceneObject Current { get; private set; }

        public bool MoveNext()
        {
            while (_layer < 3)
            {
                var list = _layer switch { 0 => _roots._scene, 1 => _roots._kept, _ => _roots._overlay };
                if (++_index < list.Count)
                {
                    Current = list[_index];
                    return true;
                }
                _layer++;
                _index = -1;
            }
            return false;
        }
    }
}
