/*
 * Holds typed values in a dictionary and moves them to and from a JSON file, where each key maps
 * to an object with a type tag "t" and a value "v". Load replaces what is in memory, setters and
 * deletes mark the store dirty, and Save writes only when it is dirty. One lock guards the
 * dictionary and both flags. Save takes its snapshot under that lock but writes the file outside
 * it, so getters and setters do not wait for the disk write.
 */
using System.Text.Json;

namespace Gale;

/// <summary>
/// Player preferences: int, float and string values by key in "prefs.json" of the data folder. Changes stay in
/// memory until <see cref="Save"/> (also run on pause and quit), which writes atomically. A write that fails keeps
/// the values in force and unwritten for the next save, and is reported once (<see cref="SaveFailed"/>) until a
/// write goes through again.
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    /// <summary>
    /// True while memory holds changes that no write has taken up. Read and written under the lock.
    /// </summary>
    private bool _dirty;
    /// <summary>
    /// True from a failed write until one succeeds; it limits SaveFailed to once per run of
    /// failures.
    /// </summary>
    private bool _failing;

    public PrefsStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Raised by the first write that fails, and again only after a write has gone through since.</summary>
    public event Action? SaveFailed;

    /// <summary>
    /// Changes not yet saved are discarded, since the dictionary and the dirty flag are reset even
    /// when there is no file to read.
    /// </summary>
    public void Load()
    {
        lock (_lock)
        {
            _values.Clear();
            _dirty = false;
            AtomicFile.RemoveLeftover(FilePath);
            if (!File.Exists(FilePath))
                return;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    JsonElement v = p.Value;
                    // A missing "v" skips just this entry. An entry that is not an object, or
                    // whose "t" is a number, throws InvalidOperationException, and then the whole
                    // file counts as unreadable.
                    string? kind = v.TryGetProperty("t", out var t) ? t.GetString() : null;
                    if (!v.TryGetProperty("v", out var value))
                        continue;
                    // The tag must fit the value. An "i" entry holding 1.5 or 3000000000 does not
                    // fit an int, so it becomes null and is skipped, as is an unknown tag.
                    Entry? e = kind switch
                    {
                        "i" when value.TryGetInt32(out int i) => new Entry(Kind.Int, i, 0f, null),
                        "f" when value.ValueKind == JsonValueKind.Number => new Entry(Kind.Float, 0, value.GetSingle(), null),
                        "s" when value.ValueKind == JsonValueKind.String => new Entry(Kind.String, 0, 0f, value.GetString()),
                        _ => null,
                    };
                    // When a key appears twice in the file, the later entry wins. Skipped entries
                    // stay in the file until the next write, which holds only what is in memory.
                    if (e is { } entry)
                        _values[p.Name] = entry;
                }
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // Keep the unreadable file beside the new one instead of overwriting the player's data.
                Log.Warning("Preferences could not be read; starting with none.");
                try
                {
                    File.Copy(FilePath, FilePath + ".corrupt", overwrite: true);
                }
                catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("The unreadable preferences file could not be kept aside.");
                }
                // Drops entries read before the error, so a damaged file yields none rather than
                // some. The store stays clean, so the file is not replaced until a value changes
                // and is saved.
                _values.Clear();
            }
        }
    }

    public bool HasKey(string key)
    {
        lock (_lock)
            return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (_lock)
            return _values.TryGetValue(key, out var e) && e.Type == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (_lock)
            return _values.TryGetValue(key, out var e) && e.Type == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_lock)
            return _values.TryGetValue(key, out var e) && e.Type == Kind.String ? e.String ?? defaultValue : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>
    /// Null is stored as an empty string, so the key exists and GetString returns that instead of
    /// the default.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key)
    {
        // Or-ing keeps an earlier unsaved change marked when the key turns out to be absent.
        lock (_lock)
            _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            // The count must be read before Clear; clearing an empty store leaves nothing to
            // write.
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>Writes the values when they changed; a failed write is logged and the previous file stays.</summary>
    public void Save()
    {
        byte[] bytes;
        lock (_lock)
        {
            if (!_dirty)
                return;
            bytes = Serialize();
            // Cleared together with the snapshot, before the write. A value set during the write
            // marks the store dirty again and goes out with the next save; clearing afterwards
            // would lose that mark.
            _dirty = false;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
            lock (_lock)
                _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (_lock)
            {
                // The snapshot did not reach the disk, so the store is dirty again. The next save
                // serializes afresh and so includes values set in the meantime.
                _dirty = true;
                first = !_failing;
                _failing = true;
            }
            Log.Error($"Preferences could not be saved: {e.Message}");
            // Raised after the lock is released, so a slow handler does not block other threads
            // using the store.
            if (first)
                RaiseSaveFailed();
        }
    }

    /// <summary>
    /// A handler's exception is logged, so Save still returns normally to the pause or quit in
    /// progress.
    /// </summary>
    private void RaiseSaveFailed()
    {
        try
        {
            SaveFailed?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            // The same value again leaves nothing to write.
            if (_values.TryGetValue(key, out var held) && held == entry)
                return;
            _values[key] = entry;
            _dirty = true;
        }
    }

    /// <summary>
    /// The caller must hold the lock, because this enumerates the dictionary.
    /// </summary>
    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        // The inner using ends the writer before ToArray, which flushes its buffered output;
        // without that the array could be incomplete.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in _values)
            {
                w.WriteStartObject(key);
                switch (e.Type)
                {
                    case Kind.Int:
                        w.WriteString("t", "i");
                        w.WriteNumber("v", e.Int);
                        break;
                    // A non-finite float stays as set in memory but is written as 0, so it reads
                    // back as 0 after the next load.
                    case Kind.Float:
                        w.WriteString("t", "f");
                        // JSON has no NaN or infinity.
                        w.WriteNumber("v", float.IsFinite(e.Float) ? e.Float : 0f);
                        break;
                    default:
                        w.WriteString("t", "s");
                        w.WriteString("v", e.String);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    /// <summary>
    /// Only the field that matches Type carries a value; the others stay 0 or null. Set relies on
    /// the generated equality, so int 1 over float 1 counts as a change, while NaN over NaN does
    /// not.
    /// </summary>
    private readonly record struct Entry(Kind Type, int Int, float Float, string? String);
}
