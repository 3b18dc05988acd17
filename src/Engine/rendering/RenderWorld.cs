using System.Numerics;
using System.Runtime.InteropServices;

namespace ArcherClan.Engine;

/// <summary>
/// What the host draws each frame, without walking the scene: every enabled renderer, line, particle system, world label
/// and camera registers itself here while it and its object are active. It also simulates the particle systems in the
/// frame's advance, and holds the viewport size and the scene-wide <see cref="Settings"/>.
/// </summary>
public sealed class RenderWorld(GameEngine engine) : EngineSystem(engine)
{
    /// <summary>The viewport size headless runs assume, in pixels (portrait 9:16).</summary>
    public static readonly Vector2 DefaultViewportSize = new(1080f, 1920f);

    private readonly SlotList<MeshRenderer> _meshRenderers = new();
    private readonly List<LineRenderer> _lines = [];
    private readonly SlotList<ParticleSystem> _particleSystems = new();
    private readonly List<Text3D> _labels = [];
    private readonly List<Camera> _cameras = [];
    private ulong _particleSeeds;

    /// <summary>Fog, ambient light, sun and clear colour.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Size of the window's drawing area in pixels; the host sets it with <see cref="SetViewport"/>.</summary>
    public Vector2 ViewportSize { get; private set; } = DefaultViewportSize;

    public ReadOnlySpan<MeshRenderer> MeshRenderers => _meshRenderers.Items;

    public ReadOnlySpan<LineRenderer> Lines => CollectionsMarshal.AsSpan(_lines);

    public ReadOnlySpan<ParticleSystem> ParticleSystems => _particleSystems.Items;

    public ReadOnlySpan<Text3D> Labels => CollectionsMarshal.AsSpan(_labels);

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Sets the viewport size in pixels; sizes below one pixel are raised to one.</summary>
    public void SetViewport(float width, float height) => ViewportSize = new Vector2(Math.Max(1f, width), Math.Max(1f, height));

    /// <summary>Room for <paramref name="count"/> copies of <paramref name="sample"/> drawn at once, so that a pool's copies reaching their peak in play grow no list.</summary>
    internal void ReserveForCopies(SceneObject sample, int count)
    {
        var components = new List<Component>();
        sample.GetComponentsInChildren(components, includeInactive: true);
        _meshRenderers.Reserve(count * components.Count(static c => c is MeshRenderer));
        _particleSystems.Reserve(count * components.Count(static c => c is ParticleSystem));
        _labels.EnsureCapacity(_labels.Count + (count * components.Count(static c => c is Text3D)));
    }

    internal void Register(MeshRenderer renderer) => _meshRenderers.Add(renderer);

    internal void Unregister(MeshRenderer renderer) => _meshRenderers.Remove(renderer);

    internal void Register(LineRenderer line) => _lines.Add(line);

    internal void Unregister(LineRenderer line) => _lines.Remove(line);

    internal void Register(ParticleSystem system) => _particleSystems.Add(system);

    internal void Unregister(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Register(Text3D label) => _labels.Add(label);

    internal void Unregister(Text3D label) => _labels.Remove(label);

    internal void Register(Camera camera) => _cameras.Add(camera);

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    /// <summary>A seed for the next particle system that plays: the engine's seed mixed with how many came before, so runs repeat.</summary>
    internal ulong NextParticleSeed() => ParticleRandom.Mix((ulong)(uint)Engine.Random.Seed, ++_particleSeeds);

    protected internal override void FrameAdvance(float dt)
    {
        foreach (var system in _particleSystems.Items)
        {
            system.Simulate(dt);
        }
    }
}
