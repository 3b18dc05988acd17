namespace ArcherClan.Engine;

/// <summary>
/// Plays sounds at its object: its own <see cref="Clip"/> (looping or not) and one-shots on top of it. Sounds play in real
/// time, so slow motion does not stretch them; disabling the source stops them.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _loop;
    private float _volume = 1f;

    /// <summary>The source's own clip, which <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the source's own clip loops; changing it also changes the clip playing now (never a one-shot).</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (IsAlive)
            {
                Engine.Audio.LoopChanged(this);
            }
        }
    }

    /// <summary>Volume, 0..1, of everything the source plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsAlive)
            {
                Engine.Audio.VolumeChanged(this);
            }
        }
    }

    /// <summary>True to start <see cref="Clip"/> whenever the source becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the source's own clip or any of its one-shots plays.</summary>
    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the source's own clip if it plays; one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }

        if (Clip is null)
        {
            Log.Warning($"Play on '{SceneObject.Name}': the audio source has no clip.");
            return;
        }

        Engine.Audio.StartOwnClip(this, Clip);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volumeScale"/> (0..1) of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay("PlayOneShot"))
        {
            return;
        }

        Engine.Audio.StartOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the source's own clip and its one-shots.</summary>
    public void Stop() => Engine.Audio.StopAll(this);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Clip is not null)
        {
            Engine.Audio.StartOwnClip(this, Clip);
        }
    }

    protected internal override void OnDisable() => Engine.Audio.StopAll(this);

    private bool CanPlay(string operation)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"{operation} refused: the audio source on '{SceneObject.Name}' is disabled or inactive.");
        return false;
    }
}
