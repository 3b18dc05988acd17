/*
 * Builds small levels through LevelConfig.BuildLevel and checks what ends up under the level root.
 * Pieces and levels come from LevelFixtures, and PieceTemplates.Create turns a piece into a
 * template whose clans are looked up in the ClanTemplates passed with it. BuildLevel then works
 * through the placements in list order and hangs each piece and its clans under one root. Each
 * test owns a TestWorld, so roots and logged messages do not leak from one test into another.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using static ArcherClan.Game.Tests.Levels.LevelFixtures;

namespace ArcherClan.Game.Tests.Levels;

public sealed class LevelBuildTests
{
    /// <summary>
    /// The yaw of 90 degrees turns the offset (0, 0, 5) into (5, 0, 0), and adding the placement
    /// (10, 0, 20) gives (15, 0, 20). In the case with a Z scale of 3, a scaled offset would land
    /// at X = 25 instead, so the three scales tell the two rules apart.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 3f)]
    [InlineData(0.5f, 4f, 0.25f)]
    public void A_clan_offset_is_turned_by_its_piece_but_not_scaled(float sx, float sy, float sz)
    {
        using var world = new TestWorld();
        var piece = PieceTemplates.Create("guard", Piece(new Vector3(0f, 0f, 5f)), new ClanTemplates().Register(FakeClan));
        var scale = new Vector3(sx, sy, sz);

        var root = LevelConfig.BuildLevel(world.Engine, Level([new() { LevelObject = piece, Position = new Vector3(10f, 0f, 20f), Rotation = new Vector3(0f, 90f, 0f), Scale = scale }]), null);

        var copy = root.Transform.GetChild(0);
        Assert.Equal("guard", copy.SceneObject.Name);
        Assert.Equal(scale, copy.LocalScale);
        AssertNear(new Vector3(10f, 0f, 20f), copy.Position);
        // The clan is a sibling of the piece under the root, not its child, which is why the
        // piece's scale does not reach its LossyScale.
        var clan = root.Transform.GetChild(1);
        Assert.Equal("FakeClan", clan.SceneObject.Name);
        AssertNear(new Vector3(15f, 0f, 20f), clan.Position);
        Assert.Equal(Vector3.One, clan.LossyScale);
    }

    [Fact]
    public void Clans_spawn_under_the_level_root_in_list_order_piece_by_piece()
    {
        using var world = new TestWorld();
        var clans = new ClanTemplates().Register(FakeClan);
        var two = PieceTemplates.Create("two", Piece(new Vector3(-3f, 0f, 10f), new Vector3(3f, 0f, 30f)), clans);
        var one = PieceTemplates.Create("one", Piece(new Vector3(0f, 0f, 20f)), clans);

        var root = LevelConfig.BuildLevel(world.Engine, Level([new() { LevelObject = two }, new() { LevelObject = one, Position = new Vector3(0f, 0f, 40f) }]), null);

        // A clan's place is its offset plus its piece's position: the clan of "one" has Z offset
        // 20 and its piece stands at 40, hence 60. Each piece comes right before its own clans.
        Assert.Equal(
            ["two", "FakeClan (-3, 10)", "FakeClan (3, 30)", "one", "FakeClan (0, 60)"],
            root.Transform.Children.Select(c => c.SceneObject.Name == "FakeClan" ? $"FakeClan ({c.Position.X:0}, {c.Position.Z:0})" : c.SceneObject.Name));
        Assert.Empty(world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Building_again_removes_the_old_level_before_the_new_one_starts()
    {
        using var world = new TestWorld();
        var rootsSeenByPieces = new List<int>();
        // The factory runs in the middle of a build, so it can count the level roots that exist at
        // that moment.
        var probe = new Template("probe", e =>
        {
            rootsSeenByPieces.Add(e.Roots.Count(r => r.Name == LevelConfig.LevelRootName));
            var obj = e.CreateObject("probe");
            obj.AddComponent<LevelObject>();
            return obj;
        });
        var level = Level([new() { LevelObject = probe }]);

        var first = LevelConfig.BuildLevel(world.Engine, level, null);
        var second = LevelConfig.BuildLevel(world.Engine, level, null);

        Assert.False(first.IsAlive);
        // A 1 in the first build means the root exists before its pieces are made. A 1 in the
        // second means the old root is already gone by then; a late removal would give 2.
        Assert.Equal([1, 1], rootsSeenByPieces);
        Assert.Same(second, Assert.Single(world.Engine.Roots, r => r.Name == LevelConfig.LevelRootName));
    }

    [Fact]
    public void Clans_without_a_template_are_left_out_with_one_warning_each()
    {
        using var world = new TestWorld();
        // With an empty ClanTemplates neither clan can be resolved, yet the piece itself must
        // still be built.
        var piece = PieceTemplates.Create("guard", Piece(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f)), new ClanTemplates());

        var root = LevelConfig.BuildLevel(world.Engine, Level([new() { LevelObject = piece }]), null);

        Assert.Equal(1, root.Transform.ChildCount);
        Assert.Equal(
            [
                "Enemy clan 1 of piece \"guard\" is not spawned: the game has no \"AIClan\" clan template.",
                "Enemy clan 2 of piece \"guard\" is not spawned: the game has no \"AIClan\" clan template.",
            ],
            world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_placement_without_a_piece_template_stops_the_build_there_with_an_error()
    {
        using var world = new TestWorld();
        var piece = PieceTemplates.Create("plain", Piece(), new ClanTemplates());

        // The middle placement has no LevelObject. The third is valid, so a build that merely
        // skipped the gap would show "plain" twice. Placements are counted from 0 in the message,
        // whereas clans are counted from 1 in theirs.
        var root = LevelConfig.BuildLevel(world.Engine, Level([new() { LevelObject = piece }, new(), new() { LevelObject = piece }]), null);

        Assert.Equal(["plain"], root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(["Level placement 1 has no piece template; the level is built up to placement 0."], world.Messages(LogLevel.Error));
    }
}
