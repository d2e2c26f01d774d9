using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Ui;

/// <summary>What counts as a control a player can use right now: a press or a key reaches it and acts.</summary>
internal static class Controls
{
    public static bool IsUsable(object? target) => target switch
    {
        Button b => b.Interactable && b.IsActiveAndEnabled,
        Toggle t => t.Interactable && t.IsActiveAndEnabled,
        Slider s => s.Interactable && s.ShowsKnob && s.IsActiveAndEnabled,
        _ => false,
    };

    /// <summary>The usable control on an object, if any.</summary>
    public static Behaviour? On(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (IsUsable(comps[i])) return comps[i];
        return null;
    }
}
