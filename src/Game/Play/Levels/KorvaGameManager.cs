using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace Korva.Tech;

/// <summary>
/// The run-long game manager: stored progress and switches, the choice of the level asset, the scene-load sequence
/// that starts each level, the level end and the haptics gate. The concrete manager builds the level.
/// </summary>
public abstract partial class KorvaGameManager<T> : SingletonInstance<T>
    where T : KorvaGameManager<T>, new()
{
    public const string LevelText = "Level";

    protected int overideLevelIndex = -1;
    protected int loopLevelsFrom = 2;
    protected LevelConfig? m_OverrideLevelConfig;
    protected GameConstant? m_GameConstant;
    protected List<LevelConfig> m_LevelConfigs = [];
    protected bool canPlaySound;
    protected bool canPlayHaptik;
    protected bool colorVision;
    protected bool reducedMotion;
    protected int m_CurrentLevelNumber;
    protected int m_CointCount;
    protected LevelConfig? m_CurrentLevelConfig;

    // The levels past the last asset, when the game generates them; null loops the assets.
    protected ILevelSource? m_GeneratedLevels;

    // A level chosen from the level list, played instead of the stored one (memory only); 0 for none.
    private int m_ReplayLevelNumber;

    public delegate void OnCoinUpdateDelegate(int coinCount);

    /// <summary>Raised with the new coin count whenever it is set.</summary>
    public event OnCoinUpdateDelegate? OnCoinUpdate;

    /// <summary>The 1-based level number; setting it stores and saves it.</summary>
    public int CurrentLevelNumber
    {
        get => m_CurrentLevelNumber;
        set
        {
            m_CurrentLevelNumber = value;
            Engine.Settings.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, value);
            Engine.Settings.Save();
        }
    }

    /// <summary>The sound switch; setting it stores and saves 1 or 0.</summary>
    public bool CanPlaySound
    {
        get => canPlaySound;
        set
        {
            Store(Constants.KEY_CAN_PLAY_SOUND, value);
            canPlaySound = value;
        }
    }

    /// <summary>The haptics switch; setting it stores and saves 1 or 0.</summary>
    public bool CanPlayHaptik
    {
        get => canPlayHaptik;
        set
        {
            Store(Constants.KEY_CAN_PLAY_HAPTIC, value);
            canPlayHaptik = value;
        }
    }

    /// <summary>The colour-vision option: the clans in a pair of colours told apart with the common colour blindness; stored and saved.</summary>
    public bool ColorVision
    {
        get => colorVision;
        set
        {
            Store(Constants.KEY_COLOR_VISION, value);
            colorVision = value;
        }
    }

    /// <summary>The reduced-motion option: no camera shake and no slow motion; stored and saved.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set
        {
            Store(Constants.KEY_REDUCED_MOTION, value);
            reducedMotion = value;
        }
    }

    /// <summary>The level asset chosen for this play; null until one has been chosen.</summary>
    public LevelConfig? LevelConfig => m_CurrentLevelConfig;

    public GameConstant? GameConstant => m_GameConstant;

    public int CoinCount
    {
        get => m_CointCount;
        set
        {
            m_CointCount = value;
            OnCoinUpdate?.Invoke(value);
        }
    }

    /// <summary>Plays an impact haptic when the switch is on and the device has haptics.</summary>
    public void PlayHaptic(HapticImpact type)
    {
        if (canPlayHaptik && Engine.Haptics.IsSupported)
        {
            Engine.Haptics.PlayImpact(type);
        }
    }

    /// <summary>Plays one pulse (intensity and sharpness in 0..1) when the switch is on and the device has haptics.</summary>
    public void PlayTansientHaptic(float intensity, float sharpness)
    {
        if (canPlayHaptik && Engine.Haptics.IsSupported)
        {
            Engine.Haptics.PlayTransient(intensity, sharpness);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        canPlayHaptik = Engine.Settings.GetInt(Constants.KEY_CAN_PLAY_HAPTIC, 1) == 1;
        canPlaySound = Engine.Settings.GetInt(Constants.KEY_CAN_PLAY_SOUND, 1) == 1;

        // Kept from the runs before; a count below 0 is no count.
        m_CointCount = Engine.Settings.GetInt(Constants.KEY_COIN_COUNT, 0);
        if (m_CointCount < 0)
        {
            Log.Warning($"Stored coin count {m_CointCount} is below 0; starting from 0 coins.");
            m_CointCount = 0;
        }

        // Options added after the first release: a settings file without them means off.
        colorVision = Engine.Settings.GetInt(Constants.KEY_COLOR_VISION, 0) == 1;
        reducedMotion = Engine.Settings.GetInt(Constants.KEY_REDUCED_MOTION, 0) == 1;
    }

    protected override void OnEnable()
    {
        // A copy brought by a reloaded scene is on its way out and must not start the level a second time.
        if (IsRegisteredInstance)
        {
            Engine.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDisable() => Engine.SceneLoaded -= OnSceneLoaded;

    protected override void OnStart() => Time.TargetFrameRate = Time.DisplayRefreshRate;

    /// <summary>Archers the level was won with, kept as the level's best result; the concrete manager counts them.</summary>
    protected virtual int SavedArchers() => 0;

    /// <summary>Coins the level just ended pays, 0 or more; the concrete manager counts them.</summary>
    protected virtual int CoinsEarned(bool success) => 0;

    private void Store(string key, bool on)
    {
        Engine.Settings.SetInt(key, on ? 1 : 0);
        Engine.Settings.Save();
    }
}
