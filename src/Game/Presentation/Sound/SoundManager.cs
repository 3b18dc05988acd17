using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>Plays the game's short sounds by key through the audio source on its object, while the player's sound switch is on.</summary>
public sealed partial class SoundManager : SingletonInstance<SoundManager>
{
    /// <summary>Designer list of sounds; each key at most once.</summary>
    public List<Config> audioConfiguration = [];

    /// <summary>Clips by key, built from <see cref="audioConfiguration"/> when the service is created.</summary>
    public Dictionary<Sounds, AudioClip?> m_Sounds = [];

    /// <summary>Mutes this service whatever the player's switch says.</summary>
    public bool m_DisableSound;

    private AudioSource? AudioSource { get; set; }

    /// <summary>Plays the clip of <paramref name="_AudioName"/> once over whatever plays, then sets the source's loop flag to <paramref name="_Loop"/>.</summary>
    public void PlayAudio(Sounds _AudioName, bool _Loop)
    {
        if (!GameController.Instance.CanPlaySound)
        {
            return;
        }

        if (!m_Sounds.TryGetValue(_AudioName, out var clip))
        {
            Log.Error($"SoundManager: no sound is configured for {_AudioName}.");
            return;
        }

        if (clip is null || m_DisableSound)
        {
            return;
        }

        if (AudioSource is null)
        {
            Log.Error($"SoundManager on '{SceneObject.Name}' needs an AudioSource on its object.");
            return;
        }

        AudioSource.PlayOneShot(clip);
        AudioSource.Loop = _Loop;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Sounds = new Dictionary<Sounds, AudioClip?>(audioConfiguration.Count);
        foreach (var config in audioConfiguration)
        {
            if (!m_Sounds.TryAdd(config.sound, config.audioClip))
            {
                Log.Error($"SoundManager: {config.sound} is configured more than once; the first entry is kept.");
            }
        }

        AudioSource = GetComponent<AudioSource>();
    }
}
