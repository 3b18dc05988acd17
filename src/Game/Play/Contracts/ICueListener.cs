using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>Whatever turns the moments of play into sound, shake and slow motion.</summary>
public interface ICueListener
{
    /// <summary><paramref name="cue"/> happened at <paramref name="position"/> (world); <paramref name="source"/> is the unit or object it happened to, if any.</summary>
    void OnCue(FeedbackCue cue, Vector3 position, Component? source = null);
}
