/*
 * Checks how MeshBatcher groups objects by mesh and colour, plans draw calls with and without
 * instancing, lays out matrices for raylib and reuses its buffers. The tests open no window: they
 * add transforms and read back the batches and planned counts.
 */
using System.Numerics;
using ArcherClan.Desktop.Rendering;
using Raylib_cs;
using PrimitiveKind = ArcherClan.Engine.PrimitiveKind;

namespace ArcherClan.Desktop.Tests.Rendering;

public sealed class MeshBatcherTests
{
    private static readonly Color Blue = new(40, 80, 200, 255);
    private static readonly Color Red = new(200, 40, 40, 255);

    /// <summary>
    /// An archer adds two objects, a blue capsule and a blue sphere, and an enemy adds one red
    /// capsule. The blue capsule goes in first, which is why a test can look for that group at
    /// index 0.
    /// </summary>
    private static MeshBatcher Crowd(int archers, int enemies)
    {
        var batcher = new MeshBatcher();
        for (var i = 0; i < archers; i++)
        {
            var at = Matrix4x4.CreateTranslation(i, 0f, 0f);
            batcher.Add((int)PrimitiveKind.Capsule, Blue, at);
            batcher.Add((int)PrimitiveKind.Sphere, Blue, at);
        }

        for (var i = 0; i < enemies; i++)
        {
            batcher.Add((int)PrimitiveKind.Capsule, Red, Matrix4x4.CreateTranslation(0f, 0f, i));
        }

        return batcher;
    }

    [Fact]
    public void A_crowd_costs_one_draw_per_mesh_and_colour_when_instanced_and_one_per_object_otherwise()
    {
        var batcher = Crowd(archers: 200, enemies: 60);

        // 200 archers give 400 objects and 60 enemies give 60 more, 460 in all, in three groups:
        // blue capsules, blue spheres and red capsules.
        Assert.Equal(3, batcher.Batches.Count);
        Assert.Equal(460, batcher.ObjectCount);
        Assert.Equal(3, batcher.PlannedDrawCalls(instancing: true));
        Assert.Equal(460, batcher.PlannedDrawCalls(instancing: false));
    }

    [Fact]
    public void Matrices_are_handed_to_raylib_with_the_translation_in_the_last_column()
    {
        var batcher = new MeshBatcher();
        // System.Numerics uses row vectors, so this product scales first and then moves, and keeps
        // the unscaled translation in M41 to M43. The batcher has to transpose it to reach M14,
        // M24 and M34.
        batcher.Add(0, Blue, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(3f, 4f, 5f));

        var m = batcher.Batches[0].Transforms[0];
        Assert.Equal((3f, 4f, 5f), (m.M14, m.M24, m.M34));
        Assert.Equal(2f, m.M11);
    }

    [Fact]
    public void Clearing_keeps_the_groups_and_their_buffers_for_the_next_frame()
    {
        var batcher = Crowd(archers: 20, enemies: 0);
        var buffer = batcher.Batches[0].Transforms;

        batcher.Clear();
        Assert.Equal(0, batcher.PlannedDrawCalls(instancing: false));
        // The same mesh and colour as batch 0 must land in the emptied group, so one planned draw
        // and the identical array prove the reuse.
        batcher.Add((int)PrimitiveKind.Capsule, Blue, Matrix4x4.Identity);

        Assert.Same(buffer, batcher.Batches[0].Transforms);
        Assert.Equal(1, batcher.PlannedDrawCalls(instancing: true));
    }

    [Fact]
    public void Colours_differing_only_in_alpha_are_separate_groups()
    {
        var batcher = new MeshBatcher();
        batcher.Add(0, Blue, Matrix4x4.Identity);
        batcher.Add(0, Blue with { A = 128 }, Matrix4x4.Identity);

        Assert.Equal(2, batcher.Batches.Count);
    }
}
