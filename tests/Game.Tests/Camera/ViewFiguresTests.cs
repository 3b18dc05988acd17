/*
 * Checks the figures ViewFigures gathers for the run report, using the shipped camera over a small
 * clan that has had 120 frames to settle. CountShot sorts each enemy shot into seen or hidden, and
 * CountFrame records one archer height per frame, from which Percentile reads. The tests feed both
 * by hand, so the expected counts and shares can be worked out exactly.
 */
using System.Numerics;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Camera;

/// <summary>The run report's figures of what the player could see: drawn archer heights and hidden enemy shots.</summary>
public sealed class ViewFiguresTests
{
    [Fact]
    public void A_shot_counts_hidden_from_behind_the_camera_far_up_the_road_or_under_the_hud_band()
    {
        using var scene = CameraScene.LoadAsShipped(6, CameraScene.Ground(-40f, -40f, 40f, 400f));
        scene.World.AdvanceFrames(120);
        var camera = CameraManager.Instance!;
        var view = new ViewFigures();
        var engineCamera = scene.Engine.Rendering.MainCamera!;
        var underBand = engineCamera.ScreenPointToRay(new Vector2(540f, 60f));
        // Follows the ray down to the ground, y = 0. From a height of 40 with a direction Y of
        // -0.8, the factor is 50. The ray must point downwards for this to land ahead of the
        // camera.
        var onGroundUnderBand = underBand.Origin + (underBand.Direction * (-underBand.Origin.Y / underBand.Direction.Y));

        view.CountShot(camera, scene.Brain.Transform.Position + new Vector3(0f, 0f, 10f));
        view.CountShot(camera, scene.Brain.Transform.Position - new Vector3(0f, 0f, 200f));
        view.CountShot(camera, scene.Brain.Transform.Position + new Vector3(0f, 0f, 380f));
        view.CountShot(camera, onGroundUnderBand);
        // A shot with no camera to see it counts as hidden. Only the first shot, 10 units ahead,
        // is seen, which leaves 4 of 5, or 0.8.
        view.CountShot(null, scene.Brain.Transform.Position);

        Assert.Equal((5, 4), (view.ShotsFired, view.ShotsHidden));
        Assert.Equal(0.8, view.HiddenShots);
    }

    [Fact]
    public void Archer_heights_are_the_clan_median_per_frame_and_shrink_with_distance()
    {
        using var scene = CameraScene.LoadAsShipped(6, CameraScene.Ground(-40f, -40f, 40f, 40f));
        scene.World.AdvanceFrames(120);
        var camera = CameraManager.Instance!;
        var view = new ViewFigures();
        // Before any frame is counted there is no height to report, so the answer is null and not
        // zero.
        Assert.Null(view.Percentile(0.5));

        for (var i = 0; i < 10; i++)
        {
            view.CountFrame(camera, scene.Brain);
        }

        var near = view.Percentile(0.5)!.Value;
        // Farther up the road, seen from where the camera stands.
        foreach (var bot in scene.Brain.ClanBots)
        {
            bot.RealTransform.Position += new Vector3(0f, 0f, 60f);
        }

        // The scene is not advanced between counts, so the camera stays put and the archers are
        // not drawn back into formation.
        for (var i = 0; i < 30; i++)
        {
            view.CountFrame(camera, scene.Brain);
        }

        Assert.Equal(40, view.Frames);
        Assert.InRange(near, 20.0, 400.0);
        // Of 40 frames, 30 are far and small and 10 near and large. The 5th percentile therefore
        // falls among the far ones and the 90th among the near ones, where it equals the first
        // median exactly.
        Assert.True(view.Percentile(0.05) < near * 0.8, $"p5 {view.Percentile(0.05)} against {near} close up");
        Assert.Equal(near, view.Percentile(0.9));

        // Off the screen an archer is not drawn at all.
        Assert.Equal(0f, camera.ProjectedHeight(scene.Brain.Transform.Position + new Vector3(0f, 0f, 400f), ArcherTemplate.FigureHeight));
    }
}
