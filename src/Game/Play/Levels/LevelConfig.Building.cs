using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

public sealed partial class LevelConfig
{
    /// <summary>Replaces the level root of the current engine's scene with a fresh one holding the pieces of <paramref name="levelConfig"/> and their enemy clans.</summary>
    public static SceneObject BuildLevel(LevelConfig levelConfig, GameConstant? gameConstant) =>
        BuildLevel(GameEngine.Current, levelConfig, gameConstant);

    /// <summary>
    /// Replaces the level root of <paramref name="engine"/>'s scene: the old "Level" goes at once, then every piece is
    /// copied under a new root in list order and spawns its enemy clans. <paramref name="gameConstant"/> is not read.
    /// </summary>
    public static SceneObject BuildLevel(GameEngine engine, LevelConfig levelConfig, GameConstant? gameConstant)
    {
        // Not deferred: enemy clans of the old level must not be found, or counted, while the new one is built.
        engine.DestroyImmediate(engine.FindByName(LevelRootName));
        var root = engine.CreateObject(LevelRootName);
        for (var i = 0; i < levelConfig.LevelObjects.Count; i++)
        {
            var placement = levelConfig.LevelObjects[i];
            if (placement.LevelObject is null)
            {
                engine.Log.Error($"Level placement {i} has no piece template; the level is built up to placement {i - 1}.");
                return root;
            }

            var copy = engine.Instantiate(placement.LevelObject, root.Transform);
            copy.Transform.LocalPosition = placement.Position;
            copy.Transform.LocalScale = placement.Scale;
            copy.Transform.LocalRotation = MathUtil.Euler(placement.Rotation);
            var piece = copy.GetComponent<LevelObject>();
            if (piece is null)
            {
                engine.Log.Error($"Piece template \"{placement.LevelObject.Name}\" (placement {i}) has no LevelObject on its root; the level is built up to it.");
                return root;
            }

            piece.InstantiateAiClan(root.Transform, copy.Transform);
        }

        return root;
    }

    /// <summary>Starts the player's clan for this level: its agent on, <see cref="numberOfBots"/> archers created and <paramref name="extraArchers"/> more.</summary>
    public void InstantiatePlayer(BotClanBrain playerBrain, int extraArchers = 0)
    {
        if (playerBrain.GetComponent<NavAgent>() is { } agent)
        {
            agent.Enabled = true;
        }

        playerBrain.NumberOfArchar = numberOfBots + extraArchers;
        playerBrain.m_OpenGround = OpenGround;
        playerBrain.InitializeBotClan();
    }
}
