namespace ArcherClan.Engine;

/// <summary>A data file that cannot be read or does not match its model; the message names the file and the JSON path.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string file, string? jsonPath, string detail, Exception? inner = null)
        : base(Describe(file, jsonPath, detail), inner)
    {
        File = file;
        JsonPath = jsonPath;
        Detail = detail;
    }

    public AssetException()
        : this("(unknown)", null, "asset error")
    {
    }

    public AssetException(string message)
        : this("(unknown)", null, message)
    {
    }

    public AssetException(string message, Exception inner)
        : this("(unknown)", null, message, inner)
    {
    }

    public string File { get; }

    public string? JsonPath { get; }

    public string Detail { get; }

    private static string Describe(string file, string? jsonPath, string detail) =>
        string.IsNullOrEmpty(jsonPath) ? $"{file}: {detail}" : $"{file}: {jsonPath}: {detail}";
}
