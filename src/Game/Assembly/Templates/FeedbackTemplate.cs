using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Assembly;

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
        [FeedbackCue.CoinCounted] = Sounds.Coin,
        [FeedbackCue.UpgradeBought] = Sounds.Catch,
    };

    /// <summary>Numbers that can float at once.</summary>
    public const int NumberPool = 12;

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject("SceneFeedback");
        var shaker = root.AddComponent<CameraShaker>();

        var labels = new Text3D[NumberPool];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = engine.CreateObject("Number", root.Transform).AddComponent(new Text3D { Size = 2.4f, FacesCamera = true });
        }

        var numbers = root.AddComponent(new FloatingNumbers { m_Labels = labels });
        root.AddComponent(new SceneFeedback { cueSounds = CueSounds(), m_Shaker = shaker, m_Numbers = numbers });

        return root;
    }
}
