using System.Buffers;
using System.Text.Json;

namespace ArcherClan.Engine;

/// <summary>
/// Integers stored by key, kept between runs in settings.json in the data directory. <see cref="Save"/> writes the
/// file atomically (temporary file, sync, rename, directory sync); a file that does not parse is kept aside as
/// settings.json.corrupt-TIME. Keys marked with <see cref="NeverLower"/> never go down in the file: a value another
/// run stored meanwhile wins when it is higher.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>Suffix of the copies of files that did not parse, followed by the time they were found.</summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>How many copies of broken files are kept.</summary>
    public const int KeptCorruptCopies = 5;

    /// <summary>A settings file is a handful of integers; anything near this size is not one.</summary>
    private const long MaxFileBytes = 1 << 20;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Dictionary<string, int> _values;
    private readonly string? _path;
    private readonly EngineLog _log;
    private readonly string? _temporaryPath;
    private readonly string? _directory;
    private readonly List<string> _keys = [];
    private readonly ArrayBufferWriter<byte> _json = new(256);
    private readonly HashSet<string> _neverLower = new(StringComparer.Ordinal);
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);

    // The values of the file as this run last read or wrote it: a different value there was stored by another run.
    private readonly Dictionary<string, int> _onDisk;

    private StoredSettings(string? path, EngineLog log, Dictionary<string, int> values)
    {
        _path = path;
        _temporaryPath = path is null ? null : path + ".tmp";
        _directory = path is null ? null : Path.GetDirectoryName(path);
        _log = log;
        _values = values;
        _onDisk = new Dictionary<string, int>(values, StringComparer.Ordinal);
    }

    /// <summary>Settings that live only as long as the process; for tests and throwaway runs.</summary>
    public static StoredSettings InMemory(EngineLog log) => new(null, log, new Dictionary<string, int>(StringComparer.Ordinal));

    /// <summary>
    /// Reads settings.json from <paramref name="directory"/>; a missing file means defaults, a file that does not parse
    /// is kept aside under a time-stamped name. A file that is there but cannot be read throws
    /// <see cref="StoredSettingsException"/>: starting with defaults would overwrite the progress it holds.
    /// </summary>
    public static StoredSettings Open(string directory, EngineLog log)
    {
        var path = Path.Combine(directory, FileName);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return new StoredSettings(path, log, values);
        }

        byte[] bytes;
        try
        {
            DataFiles.RefuseLink(path);
            bytes = PlainFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoredSettingsException($"The stored settings in {path} cannot be read ({e.Message}); fix or remove the file and start again.", e);
        }

        try
        {
            foreach (var (key, value) in Parse(bytes))
            {
                values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            KeepAside(path, e.Message, log);
            values.Clear();
        }

        return new StoredSettings(path, log, values);
    }

    private static Dictionary<string, int> Parse(ReadOnlySpan<byte> bytes)
    {
        // An editor may have put a byte order mark in front.
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        return JsonSerializer.Deserialize(bytes, EngineJsonContext.Default.DictionaryStringInt32)
            ?? throw new JsonException("the file holds null");
    }

    /// <summary>Moves a file that does not parse to its own time-stamped name and keeps only the newest few such copies.</summary>
    private static void KeepAside(string path, string reason, EngineLog log)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}{CorruptSuffix}-{stamp}";

        // Numbered past every copy of the same second, so that the newest sorts last even after the oldest went.
        var sameSecond = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(aside) + "*").Length;
        if (sameSecond > 0)
        {
            var n = sameSecond;
            while (File.Exists($"{aside}-{n:000}"))
            {
                n++;
            }

            aside = $"{aside}-{n:000}";
        }

        try
        {
            File.Move(path, aside);
            DropOldestCopies(path);
            log.Warning($"Stored settings in {path} could not be read ({reason}); kept aside as {aside}, starting with defaults.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            throw new StoredSettingsException($"The stored settings in {path} could not be read ({reason}) nor moved aside ({moveError.Message}).", moveError);
        }
    }

    /// <summary>Removes all but the newest <see cref="KeptCorruptCopies"/> copies, as logs rotate; their time stamps sort by age.</summary>
    private static void DropOldestCopies(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        var copies = Directory.GetFiles(directory, Path.GetFileName(path) + CorruptSuffix + "*").Order(StringComparer.Ordinal).ToList();
        foreach (var copy in copies.Take(copies.Count - KeptCorruptCopies))
        {
            File.Delete(copy);
        }
    }

    /// <summary>Full path of the settings file, or null for in-memory settings.</summary>
    public string? FilePath => _path;

    /// <summary>Why this run does not save, or null when it does.</summary>
    public string? NotSavedBecause { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        _used.Add(key);
        return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        _used.Add(key);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Marks <paramref name="key"/> as progress: a save first reads the file, and a higher value another run stored
    /// there since this one last read or wrote it is kept (and taken into these settings) instead of this run's.
    /// </summary>
    public void NeverLower(string key) => _neverLower.Add(key);

    /// <summary>From now on <see cref="Save"/> writes nothing (another run owns the file); <paramref name="reason"/> says why.</summary>
    public void StopSaving(string reason) => NotSavedBecause = reason;

    /// <summary>Writes every value to disk; returns false, with an error in the log, when the file cannot be written.</summary>
    public bool Save()
    {
        if (_path is null || NotSavedBecause is not null)
        {
            return true;
        }

        var temporary = _temporaryPath!;
        var directory = _directory!;
        try
        {
            Directory.CreateDirectory(directory);
            KeepHigherProgress();
            Serialize(_values.Keys);
            if (_json.WrittenCount > MaxFileBytes)
            {
                // The next start would refuse a file this big: only the keys this run uses stay.
                var dropped = _values.Keys.Count(k => !_used.Contains(k));
                _log.Warning($"Stored settings in {_path} hold too many keys for one file; {dropped} that this game does not use are dropped.");
                Serialize(_used.Where(_values.ContainsKey));
            }

            // A temporary file left by a run that died (or a link in its place) goes; the new one is made afresh, never opened through a link.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                // Unbuffered: the whole text goes in one write.
                stream.Write(_json.WrittenSpan);
                PlainFile.Sync(stream);
            }

            // Only a synced file replaces the old one, and the rename itself is made durable.
            File.Move(temporary, _path, overwrite: true);
            PlainFile.SyncDirectory(directory);
            foreach (var key in _keys)
            {
                _onDisk[key] = _values[key];
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Stored settings could not be saved to {_path}: {e.Message}");
            DropTemporary(temporary);
            return false;
        }
    }

    // What a failed save wrote (on a full disk, an empty file) is of no use to anyone.
    private static void DropTemporary(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save, which removes it before it writes.
        }
    }

    // Keys in ordinal order, written into a kept buffer: a level's end saves twice.
    private void Serialize(IEnumerable<string> keys)
    {
        _keys.Clear();
        _keys.AddRange(keys);
        _keys.Sort(StringComparer.Ordinal);
        _json.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(_json, WriterOptions);
        writer.WriteStartObject();
        foreach (var key in _keys)
        {
            writer.WriteNumber(key, _values[key]);
        }

        writer.WriteEndObject();
    }

    // Progress another run saved since this one last read or wrote the file, where it is ahead of this run's.
    private void KeepHigherProgress()
    {
        if (_neverLower.Count == 0 || !File.Exists(_path))
        {
            return;
        }

        Dictionary<string, int> disk;
        try
        {
            DataFiles.RefuseLink(_path!);
            disk = Parse(PlainFile.ReadAll(_path!, MaxFileBytes));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            // A file that does not parse holds no progress to keep; the save replaces it.
            return;
        }

        foreach (var key in _neverLower)
        {
            if (disk.TryGetValue(key, out var stored)
                && !(_onDisk.TryGetValue(key, out var seen) && seen == stored)
                && (!_values.TryGetValue(key, out var mine) || stored > mine))
            {
                _log.Warning($"Stored settings in {_path}: {key} is {stored} there, saved by another run; it is kept.");
                _values[key] = stored;
                _onDisk[key] = stored;
            }
        }
    }
}
