using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// Fires a unit's shots: a request starts the attack animation, whose firing event spawns a bullet at the muzzle with a
/// flash and launches it on the arc that drops it into the archer's body. A unit with several guns takes that many requests
/// for one firing, each at its own archer. Sits beside the unit's animator.
/// </summary>
public sealed class BulletHandler : Behaviour
{
    /// <summary>Name of the attack clip's event that fires the bullet.</summary>
    public const string FireEvent = "ShootEventBullet";

    private const float BulletLifetime = 2f;

    internal Template? bulletPrefab;

    /// <summary>Launch angle of the shots in degrees above the horizontal (negative: below); it sets how flat and fast they fly.</summary>
    internal float m_LaunchAngle = -2f;

    /// <summary>Height above the target's feet that the shots are aimed at: an arc aimed at the feet meets the ground short of them.</summary>
    internal float m_AimHeight;

    internal Transform? firePos;

    /// <summary>Shots one firing event fires (designer-set): one per gun.</summary>
    internal int m_Guns = 1;

    private Transform?[] m_ShootTargets = [];
    private int m_Aimed;
    private Animator? m_Animator;

    /// <summary>Shots one firing fires at most.</summary>
    public int Guns => m_ShootTargets.Length;

    /// <summary>
    /// Aims the next shot at <paramref name="target"/> from <paramref name="firepos"/> and starts the attack animation.
    /// Once every gun is aimed, a further request before the firing aims the last gun again.
    /// </summary>
    public void ShootAt(Transform target, Transform? firepos)
    {
        m_ShootTargets[Math.Min(m_Aimed, m_ShootTargets.Length - 1)] = target;
        m_Aimed = Math.Min(m_Aimed + 1, m_ShootTargets.Length);
        firePos = firepos;
        m_Animator?.SetTrigger("Attack");
    }

    /// <summary>The attack animation's firing event: a shot at each aimed archer; a target or muzzle gone meanwhile cancels its shot.</summary>
    public void ShootEventBullet()
    {
        for (var i = 0; i < m_Aimed; i++)
        {
            Fire(m_ShootTargets[i]);
            m_ShootTargets[i] = null;
        }

        m_Aimed = 0;
    }

    protected override void OnCreate()
    {
        m_Animator = GetComponent<Animator>();
        m_ShootTargets = new Transform?[Math.Max(1, m_Guns)];
    }

    private void Fire(Transform? target)
    {
        if (bulletPrefab is null || target is null || firePos is null || !target.SceneObject.IsAlive || !firePos.SceneObject.IsAlive)
        {
            return;
        }

        var position = firePos.Position;
        var rotation = Transform.Rotation;
        var bullet = Engine.Instantiate(bulletPrefab, position, rotation);
        Show.Effect(this, Particles.Muzzle, position, rotation);
        Show.Cue(this, FeedbackCue.GunShot, position);
        if (bullet.GetComponent<Bullet>() is { } fired)
        {
            fired.Shooter = GetComponent<AI>()?.ClanBrain;
        }

        if (bullet.GetComponent<Shot>() is { } shot)
        {
            // A pooled bullet keeps the velocity of its last flight, and a shot with no solution leaves it unchanged.
            shot.Velocity = Vector3.Zero;
            ProjectileShoot.Shoot(shot, target.Position + new Vector3(0f, m_AimHeight, 0f), m_LaunchAngle);
        }

        GameController.Instance.Tally.EnemyShotFired(Transform.Position);

        Engine.Destroy(bullet, BulletLifetime);
    }
}
