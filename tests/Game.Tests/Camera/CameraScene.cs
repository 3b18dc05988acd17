using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Castle;

namespace ArcherClan.Game.Tests.Camera;

/// <summary>A clan scene with the game's camera rig.</summary>
public static class CameraScene
{
    /// <summary>The rig with the manager's own framing distance (200) and glide speed (100) rather than the game's designer values.</summary>
    public static ClanScene Load(int archers) => ClanScene.Load(archers, e =>
    {
        var manager = e.Instantiate(CameraRigTemplate.Template).GetComponent<CameraManager>()!;
        var defaults = new CameraManager();
        manager.m_MinDistanceForMultiTarget = defaults.m_MinDistanceForMultiTarget;
        manager.m_MultiTargetPanSpeed = defaults.MultiTargetPanSpeed;
    });

    /// <summary>The rig exactly as the game ships it, over walkable ground made of <paramref name="ground"/> (boxes, top at y = 0).</summary>
    public static ClanScene LoadAsShipped(int archers, params NavBox[] ground)
    {
        var scene = ClanScene.Load(archers, e => e.Instantiate(CameraRigTemplate.Template));
        scene.Engine.Navigation.Add(NavMeshBaker.Bake(ground, [], new NavBakeSettings { AgentRadius = 0.5f, CellSize = 0.5f }));
        return scene;
    }

    /// <summary>A flat box of walkable ground from (<paramref name="x0"/>, <paramref name="z0"/>) to (<paramref name="x1"/>, <paramref name="z1"/>).</summary>
    public static NavBox Ground(float x0, float z0, float x1, float z1) =>
        new(new Vector3((x0 + x1) / 2f, -0.5f, (z0 + z1) / 2f), new Vector3(x1 - x0, 1f, z1 - z0));

    public static FramingTransposer Framing(this ClanScene scene) => scene.Engine.FindFirstOfType<FramingTransposer>()!;

    public static TargetGroup Group(this ClanScene scene) => scene.Engine.FindFirstOfType<TargetGroup>()!;

    public static Transform Anchor(this ClanScene scene) => scene.Engine.FindByName(CameraRigTemplate.AnchorName)!.Transform;

    /// <summary>The placeholder named "Target->" + <paramref name="index"/>, or null.</summary>
    public static SceneObject? Placeholder(this ClanScene scene, int index) => scene.Engine.FindByName($"Target->{index}");

    /// <summary>How far the placeholder is along +Z from the clan brain, which stands at the origin.</summary>
    public static float PlaceholderZ(this ClanScene scene, int index = 0) => scene.Placeholder(index)!.Transform.Position.Z;

    public static void MoveTo(this FakeEnemyClan clan, float z) => clan.Transform.Position = new Vector3(0f, 0f, z);
}
