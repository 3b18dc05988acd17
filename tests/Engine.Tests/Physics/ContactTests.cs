/*
 * Drops bodies into small worlds, steps them, and reads from NoticeRecorder what each side was
 * told of touches and trigger entries. Each test builds its own TestWorld, adds its recorders
 * before the first step so that no early notice is lost, and disposes the world at the end. One
 * test lets the recorders' OnNotice reactions switch off and destroy objects while notices are
 * still going out.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void ContactBeginIsToldOnceToBothSidesWithThePoint()
    {
        using var w = new TestWorld();
        var ground = w.Ground();
        var groundLog = ground.AddComponent<NoticeRecorder>();
        var ball = w.Sphere(new Vector3(1f, 2f, 0f), body: true);
        var ballLog = ball.AddComponent<NoticeRecorder>();

        w.Step(100);

        var contact = Assert.Single(ballLog.Contacts);
        Assert.Same(ground, contact.SceneObject);
        Assert.Same(ground.GetComponent<BoxCollider>(), contact.Collider);
        Assert.Equal(0f, contact.Point.Y, 0.1f);
        Assert.Equal(1f, contact.Point.X, 0.1f);
        Assert.Same(ball, Assert.Single(groundLog.Contacts).SceneObject);
        Assert.Empty(ballLog.Triggers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLayerMatrixDecidesWhetherLayersTouchAndTrigger(bool collide)
    {
        using var w = new TestWorld();
        // Set as (13, 14) and read back below as (14, 13), so one call has to hold for both
        // orders, while 13 against itself stays on.
        w.Physics.SetLayerCollision(13, 14, collide);
        w.Ground(layer: 14);
        var zone = w.Box(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f), layer: 14, trigger: true);
        var zoneLog = zone.AddComponent<NoticeRecorder>();
        var ball = w.Sphere(new Vector3(0f, 2f, 0f), layer: 13, body: true);
        var ballLog = ball.AddComponent<NoticeRecorder>();
        var shot = w.Sphere(new Vector3(5f, 1f, 0f), layer: 13, body: true);
        // Without gravity the shot stays at the zone's centre, so the layer pair alone decides
        // whether the zone is told.
        shot.GetComponent<Rigidbody>()!.UseGravity = false;

        w.Step(60);

        Assert.Equal(collide, w.Physics.GetLayerCollision(14, 13));
        Assert.True(w.Physics.GetLayerCollision(13, 13));
        Assert.Equal(collide ? 1 : 0, ballLog.Contacts.Count);
        Assert.Equal(collide, ball.Position.Y > 0f);
        Assert.Equal(collide ? 1 : 0, zoneLog.Triggers.Count);
    }

    [Fact]
    public void LayersOutsideTheRangeAreRefusedWithALogLine()
    {
        using var w = new TestWorld();

        w.Physics.SetLayerCollision(32, 0, false);

        Assert.True(w.Log.Contains(LogLevel.Error, "0..31"));
        Assert.False(w.Physics.GetLayerCollision(-1, 0));
    }

    [Fact]
    public void HandlersMaySwitchOffAndDestroyObjectsWhileBeingTold()
    {
        using var w = new TestWorld();
        w.Ground();
        var archer = w.Unit(new Vector3(0f, 1f, 0f), layer: 15);
        var archerLog = archer.AddComponent<NoticeRecorder>();
        archerLog.OnNotice = (self, other) =>
        {
            // The archer may meet the ground too; reacting to that would destroy it before the
            // bullet arrives.
            if (other.SceneObject.Layer == 13)
            {
                other.SceneObject.SetActive(false);
                self.Engine.DestroyImmediate(self.SceneObject);
            }
        };
        var bullet = w.Sphere(new Vector3(0f, 3f, 0f), radius: 0.1f, layer: 13, body: true);
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -10f, 0f);
        var bulletLog = bullet.AddComponent<NoticeRecorder>();
        bulletLog.OnNotice = static (self, _) => self.Engine.DestroyImmediate(self.SceneObject);

        w.Step(30);

        Assert.Single(archerLog.Contacts, c => c.SceneObject == bullet);
        // The archer's reaction has already switched the bullet off, so the bullet's side is left
        // untold and its own destroying reaction does not run.
        Assert.Empty(bulletLog.Contacts);
        Assert.False(archer.IsAlive);
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(1, w.Physics.BodyCount);
        Assert.Equal(0, w.Engine.Log.ErrorCount);
    }
}
