using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

public sealed partial class SoundManager
{
    /// <summary>One configured sound: its key and its clip (none: the key plays nothing).</summary>
    public sealed class Config
    {
        public Sounds sound;

        public AudioClip? audioClip;
    }
}
