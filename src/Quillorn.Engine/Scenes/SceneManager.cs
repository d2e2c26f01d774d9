using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Scenes;

/// <summary>Scenes by index, each built by a builder. Loads take effect at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly GameRuntime _rt;
    private readonly Dictionary<int, (string Name, Action<GameRuntime> Build)> _builders = new();
    private int? _pendingIndex;
    private SceneLoad? _background;

    internal SceneManager(GameRuntime rt) => _rt = rt;

    /// <summary>The index of the loaded scene, or -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>How many scene changes have happened.</summary>
    public int LoadCount { get; private set; }

    public void Register(int index, string name, Action<GameRuntime> build) => _builders[index] = (name, build);

    public bool Has(int index) => _builders.ContainsKey(index);

    /// <summary>Replaces the loaded scene at the end of the current frame.</summary>
    public void LoadScene(int index)
    {
        if (!Has(index))
        {
            _rt.Log.Error($"Scene {index} does not exist; nothing is loaded.");
            return;
        }
        _pendingIndex = index;
    }

    /// <summary>Starts a background load of a scene that will replace the loaded one.</summary>
    public SceneLoad LoadSceneInBackground(int index)
    {
        var load = new SceneLoad(index, _rt.Clock.Frame);
        if (!Has(index))
        {
            _rt.Log.Error($"Scene {index} does not exist; nothing is loaded.");
            return load;
        }
        _background = load;
        return load;
    }

    /// <summary>Marks a root object (or the root above the given one) to survive scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj) => _rt.World.Keep(obj);

    /// <summary>Builds a scene at once; used by the host for the first scene.</summary>
    public void LoadNow(int index)
    {
        if (!Has(index))
        {
            _rt.Log.Error($"Scene {index} does not exist; nothing is loaded.");
            return;
        }
        Switch(index);
    }

    internal void EndOfFrame()
    {
        if (_pendingIndex is int now)
        {
            _pendingIndex = null;
            if (_background is not null && !_background.IsDone) _background = null;
            Switch(now);
            return;
        }
        var bg = _background;
        if (bg is null) return;
        if (!bg.IsReady)
        {
            if (_rt.Clock.Frame > bg.StartFrame) bg.IsReady = true;
            else return;
        }
        if (!bg.AllowActivation) return;
        _background = null;
        Switch(bg.Index);
        bg.IsDone = true;
    }

    private void Switch(int index)
    {
        var world = _rt.World;
        world.UnloadScene();
        ActiveIndex = index;
        LoadCount++;
        world.Building = true;
        try
        {
            _builders[index].Build(_rt);
        }
        catch (Exception e)
        {
            _rt.Log.Error($"Building scene {index} ({_builders[index].Name}) failed: {e}");
        }
        finally
        {
            world.Building = false;
        }
        world.ActivateBuilt();
        // the new scene's flows and what stands on them, for the canvas as it is
        _rt.Canvas.ArrangeAll();
    }
}
