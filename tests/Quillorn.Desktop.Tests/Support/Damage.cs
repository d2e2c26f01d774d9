namespace Quillorn.Desktop.Tests;

/// <summary>Ways a file gets damaged on a disk or in a download, each deterministic: cut short, replaced by
/// noise, or bits flipped (a seed picks which).</summary>
public static class Damage
{
    public static void Apply(string file, string how)
    {
        var bytes = File.ReadAllBytes(file);
        var parts = how.Split(':');
        var seed = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var random = new Random(seed);
        bytes = parts[0] switch
        {
            "half" => bytes[..(bytes.Length / 2)],
            "stub" => bytes[..Math.Min(bytes.Length, 64)],
            "empty" => Array.Empty<byte>(),
            "noise" => Noise(random, bytes.Length),
            "flips" => Flip(random, bytes, 1 + bytes.Length / 2000),
            "chunk-8" => FirstChunkSize(bytes, -8),
            _ => throw new ArgumentException($"no damage called {how}"),
        };
        File.WriteAllBytes(file, bytes);
    }

    private static byte[] Noise(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Flip(Random random, byte[] bytes, int flips)
    {
        for (var i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }

    /// <summary>A RIFF file whose first chunk claims this size.</summary>
    private static byte[] FirstChunkSize(byte[] bytes, int size)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), size);
        return bytes;
    }
}
