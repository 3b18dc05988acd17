/*
 * Tracks each number's flight, index-matched to its label.
 */
using System.Numerics;

namespace ArcherClan.Game.Presentation;

public sealed partial class FloatingNumbers
{
    private struct Popup
    {
        public Vector3 Start;
        /// <summary>
        /// Zero when shown; OnFrame ends Live at lifetime.
        /// </summary>
        public float Age;
        public bool Live;
    }
}
