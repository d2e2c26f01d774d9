namespace Quillorn.Engine.Objects;

/// <summary>Where a behaviour stands in its life, one value for the whole of it. The engine moves it only
/// along these steps, each with its hook:
/// <code>
/// New ──create──▶ Created ──activate──▶ Starting ──first frame──▶ Running ◀──activate── Sleeping
///                    ▲                     │                        │                     ▲
///                    └─────deactivate──────┘                        └─────deactivate──────┘
/// </code>
/// and from any of them to Removed (the remove hook runs if it was created). Any other step is refused.</summary>
public enum LifeState
{
    /// <summary>Added to an object; its creation hook has not run.</summary>
    New,

    /// <summary>Created, not active, and its first frame has not come.</summary>
    Created,

    /// <summary>Active; its first frame is still to come.</summary>
    Starting,

    /// <summary>Active, its first frame run: it updates every frame.</summary>
    Running,

    /// <summary>Inactive after its first frame.</summary>
    Sleeping,

    /// <summary>Removed with its object, or the world disposed: nothing more happens to it.</summary>
    Removed,
}
