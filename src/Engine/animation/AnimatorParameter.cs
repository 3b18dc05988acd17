namespace ArcherClan.Engine;

/// <summary>A parameter declared on a controller: its name, kind and starting value (triggers start unset).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue);
