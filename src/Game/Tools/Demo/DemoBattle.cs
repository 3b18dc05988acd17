using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>
/// The heaviest battle the game makes, for measuring it (--demo): the player's clan of <see cref="DefaultArchers"/>
/// archers stands on open ground facing <see cref="Clans"/> enemy clans of <see cref="UnitsPerClan"/> in an arc
/// within sight and shooting distance on a square of open ground; arrows and bullets fly both ways, and <see cref="DemoBattleKeeper"/> replaces
/// the fallen through the game's own spawning so that the counts stay level.
/// </summary>
public static class DemoBattle
{
    public const int DefaultArchers = 200;
    public const int Clans = 10;
    public const int UnitsPerClan = 9;

    /// <summary>How far the enemy clans stand from the player's clan, in scene units: inside their cones' range.</summary>
    public const float ClanDistance = 24f;

    /// <summary>Degrees between the two outer clans of the arc.</summary>
    public const float ArcDegrees = 100f;

    /// <summary>Side of the square of open ground, in scene units.</summary>
    public const float GroundSize = 160f;

    /// <summary>Registers the battle as the first scene (build index 0) with <paramref name="archers"/> archers, at least 1.</summary>
    public static void Register(GameEngine engine, int archers = DefaultArchers)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(archers, 1);
        GameLaunch.Prepare(engine);
        var level = new LevelConfig
        {
            numberOfBots = archers,
            NavMeshData = NavMeshBaker.Bake(
                [new NavBox(new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize))],
                [],
                LevelAssets.BakeSettings),
        };
        var constant = new GameConstant();
        engine.Scenes.Register(0, e =>
        {
            GameScene.Build(e, null);
            var ground = PieceParts.Shape(e, "Ground", e.CreateObject("DemoGround").Transform, PrimitiveKind.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(GroundSize, 1f, GroundSize), GameMaterials.For(e).Get("Ground"), 0f, Layers.Ground);
            PieceParts.Solid(ground);
            e.FindFirstOfType<GameController>()!.Configure([level], 1, constant, overrideLevelConfig: level);
            e.CreateObject("DemoBattle").AddComponent(new DemoBattleKeeper { Archers = archers });
            PauseForTheDemo(e);
        });
    }

    /// <summary>The battle has no level to restart or choose and no settings of its own: its pause menu resumes or quits.</summary>
    private static void PauseForTheDemo(GameEngine engine)
    {
        foreach (var name in (string[])["RestartButton", "LevelsButton", "PauseSettingsButton"])
        {
            engine.FindByName(name)?.SetActive(false);
        }

        if (engine.FindByName("QuitButton")?.GetComponent<UiButton>() is { } quit && engine.FindByName("ResumeButton")?.GetComponent<UiButton>() is { } resume)
        {
            quit.Position = resume.Position + new Vector2(0f, resume.Size.Y + 40f);
        }
    }

    /// <summary>Where clan <paramref name="index"/> of the arc stands, in front of the player's clan at the origin.</summary>
    public static Vector3 ClanPosition(int index)
    {
        var yaw = ((index / (float)(Clans - 1)) - 0.5f) * ArcDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * ClanDistance;
    }
}
