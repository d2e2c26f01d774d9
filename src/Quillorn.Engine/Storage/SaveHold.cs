namespace Quillorn.Engine.Storage;

/// <summary>While held, the store's saves wait; the last hold to end flushes once if any save was asked for.
/// Made by <see cref="SettingsStore.HoldSaves"/>, ended by disposing it.</summary>
public readonly struct SaveHold : IDisposable
{
    private readonly SettingsStore? _store;

    internal SaveHold(SettingsStore store) => _store = store;

    public void Dispose() => _store?.ReleaseHold();
}
