using System.Globalization;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The texts of counts the screen shows as they change, "12", "+3" and "−3": each made once and kept, so that a
/// count that changes every frame (the battle's clan) builds no string in play.
/// </summary>
internal static class CountText
{
    /// <summary>Counts kept up to this size; a larger one is written afresh.</summary>
    public const int Kept = 2_000;

    private static readonly string?[] Plain = new string?[Kept + 1];
    private static readonly string?[] Gains = new string?[Kept + 1];
    private static readonly string?[] Drops = new string?[Kept + 1];

    /// <summary>"N"; a negative count is written as it is.</summary>
    public static string Of(int count) =>
        (uint)count <= Kept ? Plain[count] ??= Write(count) : Write(count);

    /// <summary>"+N" for a gain, "−N" (a minus sign) for a loss; nothing changed is "+0".</summary>
    public static string Change(int change)
    {
        if (change >= 0)
        {
            return change <= Kept ? Gains[change] ??= "+" + Write(change) : "+" + Write(change);
        }

        // The minus of the smallest int has no positive counterpart: written from its long.
        var drop = -(long)change;
        return drop <= Kept ? Drops[drop] ??= "\u2212" + Write(drop) : "\u2212" + Write(drop);
    }

    private static string Write(long n) => n.ToString(CultureInfo.InvariantCulture);
}
