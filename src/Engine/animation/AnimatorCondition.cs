namespace ArcherClan.Engine;

/// <summary>One test a transition needs: a parameter (by its index in the controller), a mode and a threshold.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
