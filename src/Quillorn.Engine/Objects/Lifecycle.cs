namespace Quillorn.Engine.Objects;

/// <summary>The steps a behaviour's <see cref="LifeState"/> may take, and how an illegal one is refused:
/// a step the engine should never take (a hook about to run twice, a removed behaviour brought back) or a use
/// of a removed object. A debug build (the tests run one) throws, so the fault shows where it happens; a
/// release build logs it as an error and does not take the step.</summary>
internal static class Lifecycle
{
    public static bool IsAllowed(LifeState from, LifeState to) => (from, to) switch
    {
        (LifeState.New, LifeState.Created) => true,
        (LifeState.Created, LifeState.Starting) => true,
        (LifeState.Starting, LifeState.Created) => true,
        (LifeState.Starting, LifeState.Running) => true,
        (LifeState.Running, LifeState.Sleeping) => true,
        (LifeState.Sleeping, LifeState.Running) => true,
        (not LifeState.Removed, LifeState.Removed) => true,
        _ => false,
    };

    /// <summary>Moves <paramref name="b"/> to <paramref name="to"/>; false (and refused loudly) if that is not a step.</summary>
    public static bool Step(Behaviour b, LifeState to)
    {
        if (!IsAllowed(b.State, to))
        {
            Refuse(b.Runtime, $"{b}: {b.State} cannot become {to}");
            return false;
        }
        b.State = to;
        return true;
    }

    /// <summary>True for a behaviour whose creation hook has run and that is not removed.</summary>
    public static bool IsCreated(LifeState s) => s is not (LifeState.New or LifeState.Removed);

    public static void Refuse(GameRuntime rt, string what)
    {
#if DEBUG
        throw new IllegalLifecycleStepException(what);
#else
        rt.Log.Error($"Refused: {what}.");
#endif
    }
}
