using ArcherClan.Engine;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Play;

/// <summary>
/// Fires a unit's shots: a request starts the attack animation, whose firing event spawns a bullet at the muzzle with a
/// flash and launches it on the arc that drops it onto the archer. Sits beside the unit's animator.
/// </summary>
public sealed class BulletHandler : Behaviour
{
    /// <summary>Name of the attack clip's event that fires the bullet.</summary>
    public const string FireEvent = "ShootEventBullet";

    private const float BulletLifetime = 2f;

    internal Template? bulletPrefab;

    /// <summary>Launch angle of the shots in degrees above the horizontal (negative: below); it sets how flat and fast they fly.</summary>
    internal float m_LaunchAngle = -2f;

    internal Transform? firePos;

    private Transform? m_ShootTarget;
    private Animator? m_Animator;

    /// <summary>Aims the next shot at <paramref name="target"/> from <paramref name="firepos"/> and starts the attack animation.</summary>
    public void ShootAt(Transform target, Transform? firepos)
    {
        m_ShootTarget = target;
        firePos = firepos;
        m_Animator?.SetTrigger("Attack");
    }

    /// <summary>The attack animation's firing event; a target or muzzle gone meanwhile cancels the shot.</summary>
    public void ShootEventBullet()
    {
        if (bulletPrefab is null || m_ShootTarget is null || firePos is null || !m_ShootTarget.SceneObject.IsAlive || !firePos.SceneObject.IsAlive)
        {
            return;
        }

        var position = firePos.Position;
        var rotation = Transform.Rotation;
        var bullet = Engine.Instantiate(bulletPrefab, position, rotation);
        ParticleManager.Instance.PlayParticle(Particles.Muzzle, position, rotation);
        SceneFeedback.Report(this, FeedbackCue.GunShot, position);
        if (bullet.GetComponent<Bullet>() is { } shot)
        {
            shot.Shooter = GetComponent<AI>()?.ClanBrain;
        }

        var body = bullet.GetComponent<Rigidbody>();
        if (body is not null)
        {
            // A pooled bullet keeps the velocity of its last flight, and a shot with no solution leaves it unchanged.
            body.Velocity = System.Numerics.Vector3.Zero;
            ProjectileShoot.Shoot(body, m_ShootTarget, m_LaunchAngle);
        }

        GameController.Instance.Tally.EnemyShotFired(Transform.Position);

        Engine.Destroy(bullet, BulletLifetime);
    }

    protected override void OnCreate() => m_Animator = GetComponent<Animator>();
}
