using System.Text.Json;

namespace ArcherClan.Engine;

/// <summary>
/// Integers stored by key, kept between runs in settings.json in the data directory. <see cref="Save"/> writes the
/// file atomically (temporary file, flush, rename); an unreadable file is kept aside as settings.json.corrupt.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> _values;
    private readonly string? _path;
    private readonly EngineLog _log;

    private StoredSettings(string? path, EngineLog log, Dictionary<string, int> values)
    {
        _path = path;
        _log = log;
        _values = values;
    }

    /// <summary>Settings that live only as long as the process; for tests and throwaway runs.</summary>
    public static StoredSettings InMemory(EngineLog log) => new(null, log, new Dictionary<string, int>(StringComparer.Ordinal));

    /// <summary>Reads settings.json from <paramref name="directory"/>; a missing file means defaults.</summary>
    public static StoredSettings Open(string directory, EngineLog log)
    {
        var path = Path.Combine(directory, FileName);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return new StoredSettings(path, log, values);
        }

        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), EngineJsonContext.Default.DictionaryStringInt32)
                ?? throw new JsonException("the file holds null");
            foreach (var (key, value) in read)
            {
                values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".corrupt";
            try
            {
                File.Move(path, aside, overwrite: true);
                log.Warning($"Stored settings in {path} could not be read ({e.Message}); kept aside as {aside}, starting with defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Stored settings in {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting with defaults.");
            }

            values.Clear();
        }

        return new StoredSettings(path, log, values);
    }

    /// <summary>Full path of the settings file, or null for in-memory settings.</summary>
    public string? FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Writes every value to disk; returns false, with an error in the log, when the file cannot be written.</summary>
    public bool Save()
    {
        if (_path is null)
        {
            return true;
        }

        var temporary = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, int>(sorted), EngineJsonContext.Default.DictionaryStringInt32);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Stored settings could not be saved to {_path}: {e.Message}");
            return false;
        }
    }
}
