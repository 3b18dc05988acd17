/*
 * Builds the first shipped levels and probes them with raycasts and path queries. The level's
 * navigation mesh is added to the engine by hand, since the path queries run on it, while the
 * raycasts test the colliders of the built objects. Together they follow the route from the clan's
 * start to the door and on through the castle.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using static ArcherClan.Game.Tests.Levels.LevelFixtures;

namespace ArcherClan.Game.Tests.Levels;

public sealed class ShippedLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shipped_level_stands_on_ground_at_the_start_and_walks_to_the_door_and_on_through_the_castle(int number)
    {
        using var world = new TestWorld();
        // Level numbers start at 1 and the lists at 0. The config and the catalog data must use
        // the same index, because the door built from one is compared with the layout computed
        // from the other.
        var config = ShippedLevels.Levels[number - 1];
        var data = LevelCatalog.Load(ShippedStore).ValueOrThrow().Levels[number - 1];
        world.Engine.Navigation.Add(config.NavMeshData!);
        world.Add<GameController>(nameof(GameController));

        LevelConfig.BuildLevel(world.Engine, config, null);

        var physics = world.Engine.Physics;
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -MathUtil.WorldUp, 50f, Layers.Mask(Layers.Ground), out var ground));
        Assert.Equal(Layers.Ground, ground.SceneObject.Layer);
        Assert.Equal(0f, ground.Point.Y, 3);

        var door = world.Engine.FindByName(CastleLook.DoorName)!.Transform.Position;
        AssertNear(LevelLayout.CastleDoor(data)!.Value.Door, door);
        // The ray starts 10 units before the door and accepts all layers, so anything standing in
        // front of the door collider would be hit first and fail the name check.
        Assert.True(physics.Raycast(door + new Vector3(0f, 3f, -10f), Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var tap));
        Assert.Equal((CastleLook.DoorColliderName, Layers.Door), (tap.SceneObject.Name, tap.SceneObject.Layer));

        var path = new NavPath(64);
        world.Engine.Navigation.CalculatePath(LevelLayout.ClanStart, door, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        var marchEnd = door + new Vector3(0f, 0f, CastleEntry.MarchLength);
        world.Engine.Navigation.CalculatePath(door, marchEnd, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // A length equal to the march length, to one decimal, means the path runs straight
        // through; a detour would make it longer.
        Assert.Equal(CastleEntry.MarchLength, path.Length, 1);
        // The mesh alone does not show colliders in the way, so a ray one unit above the door
        // point checks the same line against the Default layer.
        Assert.False(physics.Raycast(door + new Vector3(0f, 1f, 0f), Vector3.UnitZ, CastleEntry.MarchLength, Layers.Mask(Layers.Default), out var blocked), $"{blocked.SceneObject} blocks the march line");
    }
}
