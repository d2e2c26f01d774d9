namespace Quillorn.Engine;

/// <summary>Reads the length of a PCM WAV file from its header; other formats give 0 (unknown).</summary>
internal static class AudioLength
{
    public static float Of(string file)
    {
        if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return 0;
        try
        {
            using var fs = File.OpenRead(file);
            using var r = new BinaryReader(fs);
            if (new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            int byteRate = 0;
            while (fs.Position + 8 <= fs.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                if (id == "fmt ")
                {
                    var start = fs.Position;
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    fs.Position = start + size;
                }
                else if (id == "data")
                    return byteRate > 0 ? size / (float)byteRate : 0;
                else fs.Position += size + (size & 1);
            }
        }
        catch (IOException) { }
        return 0;
    }
}
