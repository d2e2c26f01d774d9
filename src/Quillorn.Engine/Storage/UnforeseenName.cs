namespace Quillorn.Engine.Storage;

/// <summary>The part of a temporary file's name that no one can foresee: 64 bits from the system's secure random
/// source, as 16 lower-case hex digits. They come from a new random GUID (the runtime fills it from that source on
/// every system), folded in half so that its fixed version and variant bits are mixed with random ones: the
/// runtime's RandomNumberGenerator would load the TLS library (some 4 MB of memory) for these 8 bytes.</summary>
public static class UnforeseenName
{
    public static string Next()
    {
        Span<byte> guid = stackalloc byte[16];
        // not the game's randomness, which is seeded and repeatable: a name that must not be guessed
#pragma warning disable RS0030
        Guid.NewGuid().TryWriteBytes(guid);
#pragma warning restore RS0030
        Span<byte> folded = stackalloc byte[8];
        for (var i = 0; i < folded.Length; i++) folded[i] = (byte)(guid[i] ^ guid[i + 8]);
        return Convert.ToHexStringLower(folded);
    }
}
