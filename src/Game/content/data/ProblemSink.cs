/*
 * Turns a failed check into a problem with file, JSON path and line, added to the caller's
 * collection. Nothing is thrown, so one pass can report several problems.
 */
using System.Numerics;

namespace ArcherClan.Game.Content;

/// <summary>Collects the problems of one file, each placed on the line of its JSON path.</summary>
internal sealed class ProblemSink(string file, JsonLineIndex lines, ICollection<AssetProblem> problems)
{
    public void Add(string jsonPath, string message) => problems.Add(new AssetProblem(file, jsonPath, lines.LineOf(jsonPath), message));

    public void RequirePositive(string jsonPath, float value, string what)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is reported
        // along with zero and negatives.
        if (!(value > 0f))
        {
            Add(jsonPath, $"{what} must be greater than 0, not {value}");
        }
    }

    public void RequirePositive(string jsonPath, Vector3 size, string what)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
        {
            Add(jsonPath, $"{what} must be greater than 0 on every axis, not [{size.X}, {size.Y}, {size.Z}]");
        }
    }
}
