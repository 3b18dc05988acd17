using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>Plays and stops effects for scene wiring, and copies one effect once per owner.</summary>
public sealed class ParticleEffectManager : Behaviour
{
    public bool playedOnce;

    /// <summary>Plays the particle system on <paramref name="particleObject"/>.</summary>
    public static void Play(SceneObject particleObject) => particleObject.GetComponent<ParticleSystem>()?.Play();

    /// <summary>Stops the particle system on <paramref name="particleObject"/>.</summary>
    public void Stop(SceneObject particleObject) => particleObject.GetComponent<ParticleSystem>()?.Stop();

    /// <summary>On the first call only: copies <paramref name="particleObject"/> with no parent at <paramref name="position"/> + <paramref name="delta"/> (world) and plays it.</summary>
    public void InstantiateAndPlayOnce(Template particleObject, Vector3 position, Vector3 delta)
    {
        if (playedOnce)
        {
            return;
        }

        playedOnce = true;
        var copy = Engine.Instantiate(particleObject);
        copy.Transform.Position = position + delta;
        Play(copy);
    }
}
