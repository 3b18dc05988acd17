namespace ArcherClan.Engine;

/// <summary>Process-wide ids for meshes, models, materials, textures and clips, so the host can key its caches and batches by an int.</summary>
internal static class ResourceIds
{
    private static int _last;

    public static int Next() => Interlocked.Increment(ref _last);
}
