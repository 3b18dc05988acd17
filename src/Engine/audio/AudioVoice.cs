namespace ArcherClan.Engine;

/// <summary>One clip playing on a source: the source's own clip, or a one-shot over it.</summary>
internal struct AudioVoice
{
    public AudioSource Source;
    public AudioClip Clip;
    public int Handle;

    /// <summary>Seconds of real time since it started (within the current loop for the source's own looping clip).</summary>
    public float Elapsed;

    public bool IsOneShot;
    public float VolumeScale;
}
