namespace Korva.Tech;

/// <summary>A list an editor may show as reorderable; its order is the order of use.</summary>
public class ReorderableList<T> : SimpleReorderableList
{
    public List<T> List = [];
}
