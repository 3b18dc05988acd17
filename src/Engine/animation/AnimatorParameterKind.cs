namespace ArcherClan.Engine;

/// <summary>What an animator parameter holds: a float, or a trigger that stays set until a transition consumes it.</summary>
public enum AnimatorParameterKind
{
    Float,
    Trigger,
}
