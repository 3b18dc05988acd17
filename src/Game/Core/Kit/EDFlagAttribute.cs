namespace Korva.Tech;

/// <summary>Editor hint: show the field as a set of flags. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EDFlagAttribute : Attribute;
