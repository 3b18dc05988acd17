namespace ArcherClan.Engine;

public sealed class InputState
{
}
