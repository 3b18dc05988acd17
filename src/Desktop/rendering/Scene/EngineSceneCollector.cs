/*
 * Turns the engine's state into one frame's draw list. Collect copies the settings and camera,
 * then appends renderers, lines, particles and labels; it does not clear the list, so the caller
 * must empty it between frames or the entries pile up. AddRenderer settles the colour and matrix
 * of each part, and AddMesh turns the engine mesh's size into a mesh id and a scale. A capsule of
 * new proportions is uploaded on the way, so collecting needs the graphics context.
 */
using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Reads the engine's drawing models into a <see cref="SceneDrawList"/>: the main camera, the render settings, every
/// registered mesh renderer (single meshes and composed models, with blob shadows), line, particle and world label.
/// Walks only the render world's registries, and allocates nothing once its buffers have grown.
/// </summary>
internal sealed class EngineSceneCollector(MeshLibrary meshes)
{
    // Blob shadows lie on the ground plane and fade out as their object rises (an arrow in flight).
    private const float ShadowOpacity = 0.45f;
    private const float ShadowFadeHeight = 4f;

    public void Collect(GameEngine engine, SceneDrawList list)
    {
        var world = engine.Rendering;
        var settings = world.Settings;
        list.Background = ColorConvert.ToRaylib(settings.ClearColor);
        list.Lighting = new SceneLighting
        {
            SunDirection = settings.SunDirection,
            SunColor = ColorConvert.ToVector(settings.SunColor),
            AmbientColor = ColorConvert.ToVector(settings.AmbientColor),
            FogColor = ColorConvert.ToVector(settings.FogColor),
            FogDensity = settings.FogEnabled ? settings.FogDensity : 0f,
            FogStart = settings.FogStart,
        };

        // Without a main camera the list keeps the camera it already has, since clearing the list
        // does not reset it.
        if (world.MainCamera is { } camera)
        {
            list.Camera = CameraOf(camera);
        }

        foreach (var renderer in world.MeshRenderers)
        {
            AddRenderer(renderer, list);
        }

        foreach (var line in world.Lines)
        {
            list.Ribbons.Add(line.Positions, line.Width, ColorConvert.ToRaylib(line.Color));
        }

        foreach (var system in world.ParticleSystems)
        {
            foreach (ref readonly var p in system.Particles)
            {
                list.Particles.Add(new ParticleQuad(p.Position, p.Size, ColorConvert.ToRaylib(p.Color), system.Crisp));
            }
        }

        foreach (var label in world.Labels)
        {
            if (label.Text.Length > 0)
            {
                list.Labels.Add(new WorldLabel(label.Transform.Position, label.Text, label.Size, ColorConvert.ToRaylib(label.Color)));
            }
        }
    }

    public static ViewCamera CameraOf(Camera camera)
    {
        // Local +Z is forward here, and the three axes are the unit vectors turned by the camera's
        // rotation.
        var rotation = camera.Transform.Rotation;
        return new ViewCamera
        {
            Position = camera.ViewPosition,
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            Up = Vector3.Transform(MathUtil.WorldUp, rotation),
            Forward = Vector3.Transform(Vector3.UnitZ, rotation),
            FieldOfView = camera.FieldOfView,
            Near = camera.NearClip,
            Far = camera.FarClip,
        };
    }

    private void AddRenderer(MeshRenderer renderer, SceneDrawList list)
    {
        var transform = renderer.Transform;
        var objectWorld = transform.WorldMatrix;
        if (renderer.Model is { } model)
        {
            foreach (ref readonly var part in model.Parts)
            {
                // A colour override wins over the material of every slot. Vectors are rows, so the
                // part's local matrix applies first and the object's world matrix after it.
                AddMesh(part.Mesh, renderer.ColorOverride ?? ColorOf(renderer.GetMaterial(part.MaterialSlot)), part.LocalMatrix * objectWorld, list);
            }
        }
        else if (renderer.Mesh is { } mesh)
        {
            AddMesh(mesh, renderer.ColorOverride ?? ColorOf(renderer.SharedMaterial), objectWorld, list);
        }

        if (renderer.CastsShadow)
        {
            var position = transform.Position;
            // Fades linearly with height: at y = 1 the fade is 0.75 and the opacity 0.45 × 0.75 =
            // 0.3375; from y = 4 up no shadow is added.
            var fade = 1f - Math.Clamp(position.Y / ShadowFadeHeight, 0f, 1f);
            if (fade > 0f)
            {
                list.Shadows.Add(new BlobShadow(position with { Y = 0f }, renderer.ShadowRadius, ShadowOpacity * fade));
            }
        }
    }

    private static Color ColorOf(Material? material) => material?.Color ?? Color.White;

    private void AddMesh(Mesh mesh, Color engineColor, in Matrix4x4 world, SceneDrawList list)
    {
        var color = ColorConvert.ToRaylib(engineColor);
        if (color.A == 0)
        {
            return;
        }

        var size = mesh.Size;
        int id;
        Matrix4x4 shape;
        if (mesh.Kind == PrimitiveKind.Capsule)
        {
            // The wider horizontal side counts as the diameter, and the floor keeps a flat size
            // from dividing by zero.
            var diameter = MathF.Max(MathF.Max(size.X, size.Z), 1e-4f);
            var (capsule, height) = meshes.Capsule(size.Y / diameter);
            id = capsule;
            // Dividing by the rounded height restores the exact one: size (0.5, 1.13, 0.5) has
            // ratio 2.26, gets the 2.3 mesh and a Y scale of 1.13 / 2.3, about 0.49.
            shape = Matrix4x4.CreateScale(size.X, size.Y / height, size.Z);
        }
        else
        {
            id = MeshLibrary.IdOf(mesh.Kind);
            shape = Matrix4x4.CreateScale(size);
        }

        list.AddMesh(id, color, shape * world);
    }
}
