namespace ArcherClan.Game.Core;

/// <summary>The physics layers the game uses by number.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int EnemyShot = 13;
    public const int Ground = 14;
    public const int Archer = 15;
    public const int EnemyUnit = 16;
    public const int DeadArcher = 17;
    public const int Door = 18;

    /// <summary>The ray-cast mask of <paramref name="layers"/>; the span keeps calls free of allocation.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }
}
