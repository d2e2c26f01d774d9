using System.Buffers.Binary;

namespace Quillorn.Engine.Resources;

/// <summary>Reads the length of a clip. A WAV file is accepted only when it is well formed: RIFF/WAVE, every
/// chunk inside the file, a PCM or float "fmt " chunk whose figures agree, then a "data" chunk. Every step is
/// bounded by the bytes that are there, so no file can make it loop or throw. Other formats give 0 (unknown).</summary>
internal static class AudioLength
{
    /// <summary>Effects are short; a file larger than this is not one of ours.</summary>
    public const int MaxWavBytes = 64 << 20;

    /// <summary>The length in seconds, 0 when the format does not say, or null for a WAV that is not well formed
    /// (or cannot be read).</summary>
    public static float? Of(string file)
    {
        if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return 0;
        byte[] bytes;
        try
        {
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            if (!fs.CanSeek || fs.Length > MaxWavBytes) return null;
            bytes = new byte[fs.Length];
            fs.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return OfWav(bytes);
    }

    /// <summary>The length in seconds of a well-formed WAV file's bytes, or null.</summary>
    public static float? OfWav(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        var riffEnd = 8 + (long)BinaryPrimitives.ReadUInt32LittleEndian(wav[4..]);
        if (riffEnd > wav.Length) return null;
        long byteRate = 0, blockAlign = 0;
        var at = 12L;
        while (at + 8 <= riffEnd)
        {
            var id = wav.Slice((int)at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(wav[((int)at + 4)..]);
            var body = at + 8;
            if (size > riffEnd - body) return null;
            var chunk = wav.Slice((int)body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (byteRate != 0 || !ReadFormat(chunk, out byteRate, out blockAlign)) return null;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate == 0 || size % blockAlign != 0) return null;
                return (float)(size / (double)byteRate);
            }
            at = body + size + (size & 1);
        }
        return null;
    }

    private static bool ReadFormat(ReadOnlySpan<byte> fmt, out long byteRate, out long blockAlign)
    {
        byteRate = blockAlign = 0;
        if (fmt.Length < 16) return false;
        int format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        long rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        long bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        int align = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        var sampleKindOk = format switch
        {
            1 => bits is 8 or 16 or 24 or 32,
            3 => bits is 32 or 64,
            0xFFFE => bits is 8 or 16 or 24 or 32 or 64 && fmt.Length >= 40,
            _ => false,
        };
        if (!sampleKindOk || channels is < 1 or > 8 || rate is < 1000 or > 384000) return false;
        if (align != channels * bits / 8 || bytesPerSecond != rate * align) return false;
        byteRate = bytesPerSecond;
        blockAlign = align;
        return true;
    }
}
