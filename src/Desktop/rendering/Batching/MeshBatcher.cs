using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Groups a frame's meshes by (mesh, colour) so that a crowd costs one instanced draw per group, or one draw per
/// object where instancing is unavailable. Groups keep the order in which they first appeared; their buffers are
/// reused from frame to frame.
/// </summary>
internal sealed class MeshBatcher
{
    // Colours that come and go (flashes, fades) would grow the table without end; past this it starts afresh.
    private const int MaxIdleGroups = 512;

    private readonly Dictionary<long, MeshBatch> _byKey = [];
    private readonly List<MeshBatch> _batches = [];

    public IReadOnlyList<MeshBatch> Batches => _batches;

    public int ObjectCount { get; private set; }

    /// <summary>Queues <paramref name="mesh"/> in <paramref name="color"/> at <paramref name="world"/> (System.Numerics convention).</summary>
    public void Add(int mesh, Color color, in Matrix4x4 world)
    {
        var key = ((long)mesh << 32) | (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new MeshBatch(mesh, color);
            _byKey.Add(key, batch);
            _batches.Add(batch);
        }

        batch.Add(Matrix4x4.Transpose(world));
        ObjectCount++;
    }

    /// <summary>Draw calls <see cref="Draw"/> will issue for what is queued.</summary>
    public int PlannedDrawCalls(bool instancing)
    {
        var calls = 0;
        foreach (var batch in _batches)
        {
            calls += batch.Count == 0 ? 0 : instancing ? 1 : batch.Count;
        }

        return calls;
    }

    /// <summary>Draws the opaque groups, then the see-through ones over them without writing depth, so that they hide nothing.</summary>
    public void Draw(LitShader shader, MeshLibrary meshes, DrawStats stats, bool instancing)
    {
        instancing &= shader.CanInstance;
        DrawPass(shader, meshes, stats, instancing, translucent: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawPass(shader, meshes, stats, instancing, translucent: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(LitShader shader, MeshLibrary meshes, DrawStats stats, bool instancing, bool translucent)
    {
        foreach (var batch in _batches)
        {
            if (batch.Count == 0 || (batch.Color.A < 255) != translucent)
            {
                continue;
            }

            shader.SetColor(batch.Color);
            var mesh = meshes[batch.Mesh];
            if (instancing)
            {
                Raylib.DrawMeshInstanced(mesh, shader.InstancedMaterial, batch.Transforms, batch.Count);
                stats.AddDrawCalls(1);
            }
            else
            {
                for (var i = 0; i < batch.Count; i++)
                {
                    Raylib.DrawMesh(mesh, shader.PlainMaterial, batch.Transforms[i]);
                }

                stats.AddDrawCalls(batch.Count);
            }

            stats.AddObjects(batch.Count);
        }
    }

    /// <summary>Empties every group for the next frame, keeping the buffers.</summary>
    public void Clear()
    {
        if (_batches.Count > MaxIdleGroups)
        {
            _batches.Clear();
            _byKey.Clear();
        }

        foreach (var batch in _batches)
        {
            batch.Clear();
        }

        ObjectCount = 0;
    }
}
