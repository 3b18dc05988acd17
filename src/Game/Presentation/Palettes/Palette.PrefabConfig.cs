using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace Korva.Tech;

public sealed partial class Palette
{
    /// <summary>The palette's own template of one effect.</summary>
    public sealed class PrefabConfig
    {
        public Particles Label;

        public Template? ParticlePrefab;
    }
}
