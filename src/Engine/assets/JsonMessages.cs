using System.Text.Json;
using System.Text.RegularExpressions;

namespace ArcherClan.Engine;

/// <summary>The serializer's messages about a file that does not fit its contract, told as a person editing the file reads them.</summary>
public static partial class JsonMessages
{
    /// <summary>What is wrong at <paramref name="error"/>'s place in the file, with the JSON path and the line, without .NET names.</summary>
    public static string Of(JsonException error)
    {
        var message = error.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        var where = error.Path is { } path ? $" at {path}" : string.Empty;
        var line = error.LineNumber is long l ? $" (line {l + 1})" : string.Empty;
        return Plain(cut > 0 ? message[..cut] : message) + where + line;
    }

    /// <summary>
    /// <paramref name="detail"/> in plain words: the serializer names the type it was building, which for a field of a
    /// record is the record, not the field, and speaks of .NET members where a person editing the file reads of fields.
    /// </summary>
    public static string Plain(string detail)
    {
        if (detail.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal))
        {
            return detail["The JSON value could not be converted to ".Length..].TrimEnd('.') switch
            {
                "System.Int32" or "System.Int64" => "wrong type: expected a whole number",
                "System.Single" => "wrong type: expected a number",
                "System.String" => "wrong type: expected a string",
                "System.Boolean" => "wrong type: expected true or false",
                _ => "wrong type for this field",
            };
        }

        if (UnknownField().Match(detail) is { Success: true } unknown)
        {
            return $"unknown field \"{unknown.Groups["name"].Value}\"";
        }

        if (MissingFields().Match(detail) is { Success: true } missing)
        {
            return $"required field missing: {missing.Groups["names"].Value.Replace('\'', '"')}";
        }

        return DuplicateField().Match(detail) is { Success: true } twice
            ? $"the field \"{twice.Groups["name"].Value}\" is given twice"
            : TypeName().Replace(detail, string.Empty);
    }

    [GeneratedRegex("^The JSON property '(?<name>.*)' could not be mapped to any .NET member")]
    private static partial Regex UnknownField();

    [GeneratedRegex("missing required properties,? including: (?<names>.*?)\\.?$")]
    private static partial Regex MissingFields();

    [GeneratedRegex("^Duplicate property '(?<name>.*)' encountered")]
    private static partial Regex DuplicateField();

    [GeneratedRegex(" (?:for|of|to|in) type '[^']*'")]
    private static partial Regex TypeName();
}
