using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// What each kind of hazard looks like on top of its bed: rows of steel spikes, a bed of flames in two colours, or
/// saw blades standing in a slot striped yellow and black. Built of unit meshes so that each colour is one batch.
/// </summary>
internal static class HazardLooks
{
    public static void Build(GameEngine engine, Transform dress, HazardEntry entry, GameMaterials materials)
    {
        switch (entry.Kind)
        {
            case HazardKind.Spikes:
                Spikes(engine, dress, entry.Size, materials.Get(GameMaterials.Steel));
                break;
            case HazardKind.Fire:
                Fire(engine, dress, entry.Size, materials);
                break;
            case HazardKind.Saw:
                Saw(engine, dress, entry.Size, materials);
                break;
        }
    }

    private static void Spikes(GameEngine engine, Transform dress, Vector3 size, Material steel)
    {
        foreach (var at in Grid(size, HazardDress.SpikeSpacing))
        {
            PieceParts.Shape(engine, "Spike", dress, PrimitiveKind.Cone, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.9f, 0.55f), steel);
        }
    }

    private static void Fire(GameEngine engine, Transform dress, Vector3 size, GameMaterials materials)
    {
        var outer = materials.Get(GameMaterials.FlameOuter);
        var inner = materials.Get(GameMaterials.FlameInner);
        var flames = new List<Transform>();
        var i = 0;
        foreach (var at in Grid(size, HazardDress.FlameSpacing))
        {
            // Heights vary from flame to flame by a fixed pattern, so every bed burns the same way.
            // A wide red-orange tongue with a thin yellow one rising out of it.
            var height = 1.1f + (0.4f * MathF.Sin(i * 1.7f));
            flames.Add(PieceParts.Shape(engine, "Flame", dress, PrimitiveKind.Cone, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(1.2f, height, 1.2f), outer).Transform);
            var core = height * 1.5f;
            flames.Add(PieceParts.Shape(engine, "FlameCore", dress, PrimitiveKind.Cone, at + new Vector3(0.15f, core * 0.5f, -0.1f), new Vector3(0.55f, core, 0.55f), inner).Transform);
            i++;
        }

        dress.SceneObject.AddComponent(new HazardMotion { flames = [.. flames] });
    }

    private static void Saw(GameEngine engine, Transform dress, Vector3 size, GameMaterials materials)
    {
        var yellow = materials.Get(GameMaterials.WarningYellow);
        var dark = materials.Get(GameMaterials.WarningDark);
        var stripes = HazardDress.Run(size.X, HazardDress.StripeWidth);
        var width = size.X / stripes;
        for (var s = 0; s < stripes; s++)
        {
            var x = (-size.X * 0.5f) + ((s + 0.5f) * width);
            PieceParts.Shape(engine, "Stripe", dress, PrimitiveKind.Cube, new Vector3(x, 0.03f, 0f), new Vector3(width, 0.06f, size.Z), s % 2 == 0 ? yellow : dark);
        }

        var steel = materials.Get(GameMaterials.Steel);
        var blades = new List<Transform>();
        var count = HazardDress.Run(size.X, HazardDress.BladeSpacing);
        var diameter = MathF.Min(2.6f, size.Z * 0.9f);
        for (var b = 0; b < count; b++)
        {
            var x = (-size.X * 0.5f) + ((b + 0.5f) * size.X / count);

            // A disc stood on its edge across the road's length, turning about its own axle.
            var blade = PieceParts.Empty(engine, "Blade", dress, new Vector3(x, diameter * 0.45f, 0f));
            blade.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
            PieceParts.Shape(engine, "Disc", blade.Transform, PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(diameter, 0.12f, diameter), steel);
            PieceParts.Shape(engine, "Tooth", blade.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(diameter * 1.12f, 0.1f, 0.25f), steel);
            PieceParts.Shape(engine, "Tooth", blade.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(0.25f, 0.1f, diameter * 1.12f), steel);
            PieceParts.Shape(engine, "Hub", blade.Transform, PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.5f), dark);
            blades.Add(blade.Transform);
        }

        dress.SceneObject.AddComponent(new HazardMotion { blades = [.. blades] });
    }

    // Points filling the bed's top at about the given spacing (wider on a large bed), centred.
    private static IEnumerable<Vector3> Grid(Vector3 size, float spacing)
    {
        var (nx, nz) = HazardDress.Grid(size, spacing);
        for (var x = 0; x < nx; x++)
        {
            for (var z = 0; z < nz; z++)
            {
                yield return new Vector3((-size.X * 0.5f) + ((x + 0.5f) * size.X / nx), 0f, (-size.Z * 0.5f) + ((z + 0.5f) * size.Z / nz));
            }
        }
    }
}
