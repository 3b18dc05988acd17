namespace ArcherClan.Game.Data;

/// <summary>One thing wrong with an asset file: the file, the JSON path and line when known, and what is wrong.</summary>
public sealed record AssetProblem(string File, string? JsonPath, int? Line, string Message)
{
    public override string ToString()
    {
        var where = string.IsNullOrEmpty(JsonPath) ? File : $"{File}: {JsonPath}";
        return Line is int line ? $"{where}: {Message} (line {line})" : $"{where}: {Message}";
    }
}
