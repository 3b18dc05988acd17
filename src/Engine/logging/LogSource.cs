namespace ArcherClan.Engine;

/// <summary>Who wrote a log line: the game and its engine, or a library it runs on (the window, the sound system).</summary>
public enum LogSource
{
    Game,
    Library,
}
