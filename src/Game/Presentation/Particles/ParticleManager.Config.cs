using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

public sealed partial class ParticleManager
{
    /// <summary>One configured effect: its key, its template and where copies go relative to the requested point.</summary>
    public sealed class Config
    {
        public Particles particle;

        /// <summary>Template of the effect; the root of each copy carries the particle system.</summary>
        public Template? particleSystem;

        /// <summary>Added to every requested position, in scene units.</summary>
        public Vector3 positionOffset;

        /// <summary>Take the template from the current palette instead of <see cref="particleSystem"/>.</summary>
        public bool shouldLookInPalette;
    }
}
