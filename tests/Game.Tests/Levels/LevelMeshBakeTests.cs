/*
 * Checks that LevelConfig puts off baking its navigation mesh until NavMeshData is read, then
 * keeps the result. A mesh assigned before that read takes the place of the bake.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Levels;

public sealed class LevelMeshBakeTests
{
    private static NavMeshData Square() =>
        NavMeshBaker.Bake([new NavBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f))], [], new NavBakeSettings());

    [Fact]
    public void A_level_bakes_its_mesh_once_on_the_first_read_and_a_mesh_set_meanwhile_replaces_the_bake()
    {
        var bakes = 0;
        var level = new LevelConfig();
        level.BakeWhenFirstRead(() =>
        {
            bakes++;
            return Square();
        });

        Assert.Equal(0, bakes);
        var first = level.NavMeshData;
        Assert.Same(first, level.NavMeshData);
        Assert.Equal(1, bakes);

        var other = new LevelConfig();
        // The callback throws, so any bake on this path fails the test.
        other.BakeWhenFirstRead(() => throw new InvalidOperationException("never baked"));
        var given = Square();
        other.NavMeshData = given;
        Assert.Same(given, other.NavMeshData);
    }
}
