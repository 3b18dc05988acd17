using ArcherClan.Engine;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The sound service with a clip for every key, and the slow-motion service. The clips are synthesised by the host from
/// their generator keys; their lengths are those of the host's sounds, so the engine knows when each one ends.
/// </summary>
public static class SoundTemplates
{
    public const string Whoosh = "whoosh";
    public const string Shot = "shot";
    public const string Hit = "hit";
    public const string Chime = "chime";
    public const string Fanfare = "fanfare";
    public const string Twang = "twang";
    public const string Scream = "scream";
    public const string Crash = "crash";
    public const string Lament = "lament";
    public const string Ping = "ping";

    public static readonly Template SoundManager = new("SoundManager", BuildSoundManager);

    public static readonly Template TimeManager = new("TimeManager", BuildTimeManager);

    /// <summary>The slow motion of the game's big moments: its time scale, and how long it lasts in seconds of game time.</summary>
    public const float SlowMotionScale = 0.35f;

    public const float SlowMotionSeconds = 0.35f;

    /// <summary>The generator key each sound is made from; the win (GoldChestBreak) and the loss (GameOver) sound apart.</summary>
    public static string GeneratorKey(Sounds sound) => sound switch
    {
        Sounds.BlowingSound => Whoosh,
        Sounds.ArrowRelease => Twang,
        Sounds.GunShot => Shot,
        Sounds.Catch => Chime,
        Sounds.Aaaahhh => Scream,
        Sounds.CrateBreak => Crash,
        Sounds.GoldChestBreak => Fanfare,
        Sounds.GameOver => Lament,
        Sounds.Coin => Ping,
        _ => Hit,
    };

    /// <summary>The designer list: every key once, each with a clip of its own.</summary>
    public static List<SoundManager.Config> Configuration()
    {
        var keys = Enum.GetValues<Sounds>();
        var list = new List<SoundManager.Config>(keys.Length);
        foreach (var sound in keys)
        {
            var key = GeneratorKey(sound);
            list.Add(new SoundManager.Config { sound = sound, audioClip = new AudioClip(sound.ToString(), LengthOf(key), key) });
        }

        return list;
    }

    private static float LengthOf(string key) => key switch
    {
        Whoosh => 0.28f,
        Shot => 0.14f,
        Chime => 0.6f,
        Fanfare => 0.84f,
        Twang => 0.22f,
        Scream => 0.4f,
        Crash => 0.5f,
        Lament => 1.04f,
        Ping => 0.12f,
        _ => 0.18f,
    };

    private static SceneObject BuildSoundManager(GameEngine engine)
    {
        var root = engine.CreateObject("SoundManager");
        root.AddComponent<AudioSource>();
        root.AddComponent(new SoundManager { audioConfiguration = Configuration() });
        return root;
    }

    // The doors opening, the march and the capture each slow to a third for 0.35 s of game time: a second the player sees.
    private static SceneObject BuildTimeManager(GameEngine engine)
    {
        var root = engine.CreateObject("TimeManager");
        root.AddComponent(new TimeManager { m_HoldObject = new TimeManager.Config { SlowMotionTimeScale = SlowMotionScale, SlowMotionDuration = SlowMotionSeconds } });
        return root;
    }
}
