namespace ArcherClan.Engine;

/// <summary>Names navigation-mesh data added to a <see cref="NavigationWorld"/>; the default value is invalid.</summary>
public readonly record struct NavMeshHandle(int Id)
{
    /// <summary>False for the default handle, which names no data.</summary>
    public bool IsValid => Id > 0;
}
