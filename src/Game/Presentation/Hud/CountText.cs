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

    // Written all at once, so that a count met for the first time in play makes no garbage.
    private static readonly string[] Plain = Table(Write);
    private static readonly string[] Gains = Table(static n => "+" + Write(n));
    private static readonly string[] Drops = Table(static n => "\u2212" + Write(n));

    /// <summary>"N"; a negative count is written as it is.</summary>
    public static string Of(int count) =>
        (uint)count <= Kept ? Plain[count] : Write(count);

    /// <summary>"+N" for a gain, "−N" (a minus sign) for a loss; nothing changed is "+0".</summary>
    public static string Change(int change)
    {
        if (change >= 0)
        {
            return change <= Kept ? Gains[change] : "+" + Write(change);
        }

        // The minus of the smallest int has no positive counterpart: written from its long.
        var drop = -(long)change;
        return drop <= Kept ? Drops[drop] : "\u2212" + Write(drop);
    }

    private static string[] Table(Func<long, string> write)
    {
        var table = new string[Kept + 1];
        for (var n = 0; n <= Kept; n++)
        {
            table[n] = write(n);
        }

        return table;
    }

    private static string Write(long n) => n.ToString(CultureInfo.InvariantCulture);
}
