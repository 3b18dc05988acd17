using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>Removes a finished effect copy: once its particle system has stopped playing, or once <see cref="DestroyDelay"/> seconds have passed.</summary>
public class DestroyParticleAfter : Behaviour
{
    /// <summary>Also destroy the parent object.</summary>
    public bool DestroyParent;

    /// <summary>Seconds of game time after the start before the copy goes; 0: no timed destruction.</summary>
    public float DestroyDelay;

    protected ParticleSystem? _particleSystem;

    protected double _startTime;

    /// <summary>Destroys the parent's object when asked to and the object has a parent, then its own object (at the end of the frame).</summary>
    public virtual void DestroyParticleSystem()
    {
        var parent = Transform.Parent;
        if (parent is not null && DestroyParent)
        {
            Engine.Destroy(parent.SceneObject);
        }

        Engine.Destroy(SceneObject);
    }

    protected override void OnStart() => _particleSystem = GetComponent<ParticleSystem>();

    // A pooled copy starts over each time it is handed out again, and that comes with its enabling.
    protected override void OnEnable()
    {
        if (DestroyDelay != 0f)
        {
            _startTime = Time.Time;
        }
    }

    protected override void OnFrame()
    {
        if (DestroyDelay != 0f && Time.Time - _startTime > DestroyDelay)
        {
            DestroyParticleSystem();
        }

        if (_particleSystem is null || !_particleSystem.IsPlaying)
        {
            DestroyParticleSystem();
        }
    }
}
