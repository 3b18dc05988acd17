using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Assembly;

public static partial class PieceTemplates
{
    private const float GatePostHeight = 3.5f;

    /// <summary>
    /// A gate: two posts and a bar, a translucent panel across the road in the colour of its kind (adding, multiplying,
    /// or red for a gate that takes archers away), its sign in large letters above (red on a bad gate), and the trigger across the road that archers walk through.
    /// </summary>
    private static void BuildGates(GameEngine engine, Transform root, PieceFile piece, GameMaterials materials)
    {
        var look = materials.Get("Gate");
        foreach (var entry in piece.Gates)
        {
            var gate = PieceParts.Empty(engine, "Gate", root, entry.Position, entry.Yaw);
            var half = entry.Width * 0.5f;
            var post = new Vector3(0.5f, GatePostHeight, 0.5f);
            PieceParts.Shape(engine, "PostLeft", gate.Transform, PrimitiveKind.Cylinder, new Vector3(-half, GatePostHeight * 0.5f, 0f), post, look);
            PieceParts.Shape(engine, "PostRight", gate.Transform, PrimitiveKind.Cylinder, new Vector3(half, GatePostHeight * 0.5f, 0f), post, look);
            PieceParts.Shape(engine, "Bar", gate.Transform, PrimitiveKind.Cube, new Vector3(0f, GatePostHeight, 0f), new Vector3(entry.Width, 0.4f, 0.4f), look);
            var panel = materials.Get(entry.IsGood ? GameMaterials.GateGood : GameMaterials.GateBad);
            PieceParts.Shape(engine, "Panel", gate.Transform, PrimitiveKind.Cube, new Vector3(0f, GatePostHeight * 0.5f, 0f), new Vector3(entry.Width - 0.5f, GatePostHeight - 0.2f, 0.12f), panel);
            var sign = PieceParts.Empty(engine, "Sign", gate.Transform, new Vector3(0f, GatePostHeight + 1.8f, 0f)).AddComponent<Text3D>();
            sign.Size = 3.6f;
            sign.FacesCamera = true;
            PieceParts.Trigger(gate, new Vector3(0f, GatePostHeight * 0.5f, 0f), new Vector3(entry.Width, GatePostHeight, 1f));
            GateTemplate.AddBehaviour(gate, entry);
        }
    }

    /// <summary>
    /// A hazard: a low dark bed filling its volume, which is also its trigger, and on it the look of its kind — steel
    /// spikes, flickering flames or spinning saw blades over a striped slot — none in the colour of the vision cones.
    /// </summary>
    private static void BuildHazards(GameEngine engine, Transform root, PieceFile piece, GameMaterials materials)
    {
        var look = materials.Get("Hazard");
        foreach (var entry in piece.Hazards)
        {
            var hazard = PieceParts.Shape(engine, "Hazard", root, PrimitiveKind.Cube, entry.Position, entry.Size, look);
            PieceParts.Trigger(hazard, Vector3.Zero, Vector3.One);
            HazardTemplate.AddBehaviour(hazard);

            // The look stands beside the scaled bed, so that its parts keep their own proportions.
            var dress = PieceParts.Empty(engine, "HazardLook", root, entry.Position + new Vector3(0f, entry.Size.Y * 0.5f, 0f));
            HazardLooks.Build(engine, dress.Transform, entry, materials);
            if (entry.Sweeps)
            {
                HazardTemplate.AddSweep(hazard, entry, dress.Transform);
            }
        }
    }
}
