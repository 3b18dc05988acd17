namespace ArcherClan.Game.Play;

/// <summary>The archer's animation states, shared by its controller and its pose.</summary>
public static class ArcherTemplateNames
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Die = "Die";
    public const string Win = "Win";
}
