namespace Quillorn.Desktop.Services;

/// <summary>The texts of the game's own ads, read from the assets: lines starting with '#' are notes, and an
/// empty line ends one entry (a card of the reward break, a message of the banner).</summary>
public static class HouseAdContent
{
    /// <returns>the entries, each its lines joined by a line break</returns>
    /// <exception cref="IOException">the file is missing, unreadable or holds no entry</exception>
    public static async Task<string[]> ReadAsync(string file, bool entryPerLine)
    {
        string[] lines;
        try
        {
            lines = await File.ReadAllLinesAsync(file).ConfigureAwait(false);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
        var entries = new List<string>();
        var current = new List<string>();
        void EndEntry()
        {
            if (current.Count > 0) entries.Add(string.Join('\n', current));
            current.Clear();
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith('#')) continue;
            if (line.Length == 0 || entryPerLine) EndEntry();
            if (line.Length > 0) current.Add(line);
        }
        EndEntry();
        if (entries.Count == 0) throw new IOException($"{Path.GetFileName(file)} holds nothing to show.");
        return entries.ToArray();
    }
}
