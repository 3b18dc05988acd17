/*
 * Selects whether a routine's wait is measured by frame count, game time or real time.
 */
namespace ArcherClan.Engine;

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
}
