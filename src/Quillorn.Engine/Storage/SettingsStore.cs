using System.Text;
using System.Text.Json;
using Quillorn.Engine.Logging;

namespace Quillorn.Engine.Storage;

/// <summary>Typed integer, float and string values by key. Changes live in memory until
/// <see cref="Save"/> (the flush); a value of another type than asked for gives the default.</summary>
public sealed class SettingsStore
{
    private readonly ISettingsBackend _backend;
    private readonly GameLog _log;
    private SettingsDocument _doc = new();
    private readonly HashSet<string> _refused = new();
    private int _holds;
    private bool _saveHeld;
    private readonly List<string> _heldLines = new();
    private readonly HashSet<string> _unsaved = new();
    private string? _readOnly;

    public SettingsStore(ISettingsBackend backend, GameLog log)
    {
        _backend = backend;
        _log = log;
        Reload();
    }

    public ISettingsBackend Backend => _backend;

    public int Count => _doc.Values.Count;

    public IEnumerable<string> Keys => _doc.Values.Keys;

    /// <summary>Why the last save did not reach the file, in words for the player; null once one has.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised at every save that fails (with why), and when a later one succeeds again (with null).</summary>
    public event Action<string?>? SaveProblemChanged;

    /// <summary>The keys changed since the last save that reached the file, in the order first changed.</summary>
    public IReadOnlyCollection<string> Unsaved => _unsaved;

    /// <summary>Reads the stored values again; an unreadable file is set aside and the store starts empty.</summary>
    public void Reload()
    {
        _readOnly = null;
        _unsaved.Clear();
        _refused.Clear();
        string? text;
        try
        {
            text = _backend.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a file that cannot be read is not the game's to replace: this run keeps its changes in memory
            _log.Error($"Settings could not be read ({e.Message}); starting from defaults.");
            _readOnly = "The settings file could not be read, so it is left as it is.";
            _doc = new SettingsDocument();
            return;
        }
        if (text is null)
        {
            _doc = new SettingsDocument();
            return;
        }
        try
        {
            // each value on its own: one the game cannot read reads as its default, and the rest are kept
            _doc = SettingsDocument.Parse(text, key => _log.Warn($"The stored value {Shown(key)} could not be read; it reads as its default until the game stores it again."));
            // (a backend that keeps nothing has said so already)
            if (_doc.Version > SettingsFile.FormatVersion && _backend is not UnkeptSettings)
            {
                // what a later version stored beyond these values would be lost in a rewrite
                _log.Warn($"The settings file is of a later version of the game ({_doc.Version}); it is read, and left as it is.");
                _readOnly = "The settings file is of a later version of the game.";
            }
        }
        catch (JsonException e)
        {
            string? aside = null;
            try { aside = _backend.SetAside(); }
            catch (Exception se) when (se is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Settings could not be set aside: {se.Message}");
                // still there, and never to be overwritten
                _readOnly = "The damaged settings file could not be moved aside, so it is left as it is.";
            }
            _log.Warn($"Settings were unreadable ({e.Message}); kept aside as {aside ?? "nothing"}, starting from defaults.");
            _doc = new SettingsDocument();
        }
    }

    public bool HasKey(string key) => _doc.Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _doc.Values.TryGetValue(key, out var v) && v.Int is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _doc.Values.TryGetValue(key, out var v) && v.Float is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _doc.Values.TryGetValue(key, out var v) && v.String is string s ? s : defaultValue;

    /// <summary>Whether the file holds a value for the key, readable or not.</summary>
    public bool Has(StoredKey key) => _doc.Values.ContainsKey(key.Name);

    /// <summary>The key's stored value; its default when none is stored, or when the stored one is of another
    /// type, cannot be read or is out of the key's range (said once in the log).</summary>
    public T Get<T>(StoredKey<T> key) where T : notnull => TryGet(key, out var value) ? value : key.Default;

    /// <summary>Whether a usable value of the key is stored: one of its type, readable and in its range. A stored
    /// value that is not is said once in the log.</summary>
    public bool TryGet<T>(StoredKey<T> key, out T value) where T : notnull
    {
        value = key.Default;
        if (!_doc.Values.TryGetValue(key.Name, out var stored)) return false;
        if (key.TryRead(stored, out var read) && key.Allows(read))
        {
            value = read;
            return true;
        }
        if (stored.Raw is null && _refused.Add(key.Name))
            _log.Warn($"The stored value {Shown(key.Name)} is not {key.Range}; it reads as {key.Shown(key.Default)}.");
        return false;
    }

    /// <summary>Stores the key's value; one out of its range is stored as the nearest it allows.</summary>
    public void Set<T>(StoredKey<T> key, T value) where T : notnull
    {
        _refused.Remove(key.Name);
        Set(key.Name, key.Write(key.Nearest(value)));
    }

    public void Delete(StoredKey key) => DeleteKey(key.Name);

    /// <summary>A key's name as the log shows it: a file may hold any text there.</summary>
    private static string Shown(string key) => key.Length <= 40 ? key : key[..37] + "...";

    public void SetInt(string key, int value) => Set(key, new SettingValue { Int = value });

    public void SetFloat(string key, float value) => Set(key, new SettingValue { Float = float.IsFinite(value) ? value : 0f });

    public void SetString(string key, string value) => Set(key, new SettingValue { String = value ?? "" });

    public void DeleteKey(string key)
    {
        if (_doc.Values.Remove(key)) _unsaved.Add(key);
    }

    private void Set(string key, SettingValue value)
    {
        _doc.Values[key] = value;
        _unsaved.Add(key);
    }

    /// <summary>Holds every save until the hold ends, then flushes once: changes that belong together reach the
    /// file together, so a close between them can never keep one without the other.</summary>
    public SaveHold HoldSaves()
    {
        _holds++;
        return new SaveHold(this);
    }

    internal void ReleaseHold()
    {
        if (_holds == 0 || --_holds > 0 || !_saveHeld) return;
        _saveHeld = false;
        var saved = Save();
        if (saved)
            foreach (var line in _heldLines) _log.Info(line);
        _heldLines.Clear();
    }

    /// <summary>Saves, then writes <paramref name="line"/> to the log once the file is in place: at once, or when
    /// the hold that keeps this save ends. A save that fails logs its failure instead.</summary>
    public void Save(string line)
    {
        if (_holds > 0)
        {
            Save();
            _heldLines.Add(line);
        }
        else if (Save()) _log.Info(line);
    }

    /// <summary>Makes every pending change permanent (or, while saves are held, when the hold ends). A failed
    /// write is logged and said through <see cref="SaveProblemChanged"/>; the values stay in memory and the next
    /// save writes them all.</summary>
    /// <returns>whether the file now holds every change (true too while saves are held)</returns>
    public bool Save()
    {
        if (_holds > 0)
        {
            _saveHeld = true;
            return true;
        }
        if (_readOnly is not null)
        {
            Failed(_readOnly);
            return false;
        }
        try
        {
            var text = _doc.ToJson();
            // a file at the limit of what is read back keeps within it without its indentation
            if (Encoding.UTF8.GetByteCount(text) > SettingsFile.MaxBytes) text = _doc.ToJson(indented: false);
            _backend.Save(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings could not be saved: {e.Message}");
            Failed(SaveFailure.Describe(e));
            return false;
        }
        _unsaved.Clear();
        if (SaveProblem is not null)
        {
            _log.Info("Settings saved again after the failure.");
            SaveProblem = null;
            SaveProblemChanged?.Invoke(null);
        }
        return true;
    }

    /// <summary>Every failed save is said, even for the same reason again: the player may have tapped the last word away.</summary>
    private void Failed(string why)
    {
        SaveProblem = why;
        SaveProblemChanged?.Invoke(why);
    }
}
