using ArcherClan.Engine;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Content;

/// <summary>The scene's feedback service with its camera shaker, and the sound of each moment of play.</summary>
public static class FeedbackTemplate
{
    public static readonly Template Template = new("SceneFeedback", Build);

    /// <summary>Which sound each moment plays: the win and the loss sound apart, and every key with a clip has its moment.</summary>
    public static Dictionary<FeedbackCue, Sounds> CueSounds() => new()
    {
        [FeedbackCue.GameStarted] = Sounds.BlowingSound,
        [FeedbackCue.VolleyReleased] = Sounds.ArrowRelease,
        [FeedbackCue.ArrowHit] = Sounds.ArrowHit,
        [FeedbackCue.GunShot] = Sounds.GunShot,
        [FeedbackCue.ArcherDied] = Sounds.Aaaahhh,
        [FeedbackCue.EnemyDied] = Sounds.SlicedBot,
        [FeedbackCue.GatePassed] = Sounds.Catch,
        [FeedbackCue.CorpseConverted] = Sounds.Catch,
        [FeedbackCue.DoorOpened] = Sounds.CrateBreak,
        [FeedbackCue.DoorTapped] = Sounds.CrateBreak,
        [FeedbackCue.Won] = Sounds.GoldChestBreak,
        [FeedbackCue.Lost] = Sounds.GameOver,
    };

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject("SceneFeedback");
        var shaker = root.AddComponent<CameraShaker>();
        root.AddComponent(new SceneFeedback { cueSounds = CueSounds(), m_Shaker = shaker });
        return root;
    }
}
