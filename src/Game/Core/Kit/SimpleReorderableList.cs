namespace Korva.Tech;

/// <summary>Non-generic base of the reorderable lists, so an editor can recognise them.</summary>
public abstract class SimpleReorderableList;
