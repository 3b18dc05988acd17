using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>Plays an object's audio source, for the scene's wiring.</summary>
public sealed class AudioPlayer : Behaviour
{
    /// <summary>Plays the audio source on <paramref name="audioSource"/>; an error when it has none.</summary>
    public void Play(SceneObject audioSource)
    {
        if (audioSource.GetComponent<AudioSource>() is { } source)
        {
            source.Play();
        }
        else
        {
            Log.Error($"AudioPlayer: '{audioSource.Name}' has no audio source.");
        }
    }
}
