namespace ArcherClan.Game.Data;

/// <summary>Piece names are the file names under assets/pieces: lower-case letters, digits and dashes.</summary>
internal static class PieceNames
{
    public const string Rule = "lower-case letters, digits and dashes, the name of a file in assets/pieces";

    public static bool IsValid(string name)
    {
        if (name.Length == 0 || name[0] == '-' || name[^1] == '-')
        {
            return false;
        }

        foreach (var c in name)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
            {
                return false;
            }
        }

        return true;
    }
}
