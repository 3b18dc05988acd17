using System.Globalization;
using System.Numerics;
using System.Text;

namespace ArcherClan.Game.Data;

/// <summary>A level written as the hand-made level files are: one placement a line, defaults left out, so a designer can take it on.</summary>
public static class LevelFileText
{
    public static string Write(LevelFile level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"numberOfBots\": {level.NumberOfBots},\n");
        text.Append("  \"LevelObjects\": [\n");
        for (var i = 0; i < level.LevelObjects.Count; i++)
        {
            var placement = level.LevelObjects[i];
            text.Append(CultureInfo.InvariantCulture, $"    {{ \"LevelObject\": \"{placement.LevelObject}\", \"Position\": {Vector(placement.Position)}");
            if (placement.Rotation != Vector3.Zero)
            {
                text.Append(", \"Rotation\": ").Append(Vector(placement.Rotation));
            }

            if (placement.Scale != Vector3.One)
            {
                text.Append(", \"Scale\": ").Append(Vector(placement.Scale));
            }

            text.Append(i + 1 < level.LevelObjects.Count ? " },\n" : " }\n");
        }

        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static string Vector(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";

    // Adding zero turns a negative zero into a plain one.
    private static string Number(float value) => (value + 0f).ToString("R", CultureInfo.InvariantCulture);
}
