using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>
/// A top-down picture of the level for whoever designs the next one: once the level is built, the camera looks
/// straight down on the road from the start to the castle door, the screens and the fog go, and lines mark each
/// enemy clan's sight (its sweep included), each patrol route, each gate and each hazard. The game is never started,
/// so every clan stands where the level puts it. Lives across scene loads.
/// </summary>
public sealed class LevelOverview : Behaviour
{
    /// <summary>Vertical field of view of the picture, degrees; narrow, so that the view is nearly flat.</summary>
    public float FieldOfView = 30f;

    /// <summary>Room kept round the marks, scene units.</summary>
    public float Margin = 8f;

    /// <summary>How much of the march line behind the door the picture shows, scene units.</summary>
    public float BehindDoor = 25f;

    /// <summary>Width of the marking lines as a share of the camera's height, so that they show at any size of level.</summary>
    public float LineWidth = 0.004f;

    /// <summary>How far a standing clan's gaze sweeps to each side of its facing, degrees.</summary>
    public float SweepHalfAngle = 30f;

    public static readonly Color SightColor = new(1f, 0.85f, 0.2f);
    public static readonly Color PatrolColor = new(0.9f, 0.2f, 0.9f);
    public static readonly Color GateColor = new(0.2f, 0.9f, 1f);
    public static readonly Color HazardColor = new(1f, 0.15f, 0.1f);

    private readonly List<AIClanBrain> _clans = [];
    private readonly List<Debuff> _hazards = [];
    private readonly List<MultiplierBuff> _gates = [];
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<Vector3> _points = [];
    private readonly List<LineRenderer> _lines = [];
    private Vector3 _min;
    private Vector3 _max;
    private bool _marked;

    /// <summary>The marking lines of the level shown.</summary>
    public IReadOnlyList<LineRenderer> Lines => _lines;

    protected override void OnEnable() => Engine.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.SceneLoaded -= OnSceneLoaded;

    protected override void OnAfterFrame()
    {
        if (!_marked && Engine.FindByName("Level") is not null && LevelController.Instance is not null)
        {
            Mark();
        }

        if (_marked && Engine.Rendering.MainCamera is { } camera)
        {
            Frame(camera);
        }
    }

    private void OnSceneLoaded(int buildIndex) => _marked = false;

    private void Mark()
    {
        _marked = true;
        _lines.Clear();
        Engine.Rendering.Settings.FogDensity = 0f;
        var follows = new List<VirtualCamera>();
        Engine.FindAllOfType(follows);
        foreach (var follow in follows)
        {
            follow.Enabled = false;
        }

        _canvases.Clear();
        Engine.FindAllOfType(_canvases, includeInactive: false);
        foreach (var canvas in _canvases)
        {
            canvas.SceneObject.SetActive(false);
        }

        _min = new Vector3(-Margin, 0f, -Margin);
        _max = new Vector3(Margin, 0f, Margin);
        MarkClans();
        MarkGates();
        MarkHazards();
        if (Engine.FindByName(CastleLook.DoorName) is { } door)
        {
            var end = door.Transform.Position.Z + BehindDoor;
            Include(door.Transform.Position + new Vector3(0f, 0f, BehindDoor));
            IncludeGround(end);
        }
    }

    /// <summary>Takes in every ground box, cut short at <paramref name="endZ"/>: the march line behind the door would shrink the rest to nothing.</summary>
    private void IncludeGround(float endZ)
    {
        var ground = new List<BoxCollider>();
        Engine.FindAllOfType(ground, includeInactive: false);
        foreach (var box in ground)
        {
            if (box.SceneObject.Layer != Layers.Ground)
            {
                continue;
            }

            var t = box.Transform;
            var half = t.LossyScale * box.Size * 0.5f;
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                var corner = t.Position + Vector3.Transform(new Vector3(x * half.X, 0f, z * half.Z), t.Rotation);
                Include(corner with { Z = MathF.Min(corner.Z, endZ) });
            }
        }
    }

    private void MarkClans()
    {
        _clans.Clear();
        Engine.FindAllOfType(_clans, includeInactive: false);
        foreach (var clan in _clans)
        {
            var at = clan.Transform.Position;
            if (clan.m_VisionComponent is { } sight)
            {
                var sweep = clan.enemyType == AIClanBrain.EnemyType.StaticEnemy ? SweepHalfAngle : 0f;
                var half = MathF.Min(180f, sight.HalfAngle + sweep);
                var facing = clan.initialRotation;
                _points.Clear();
                _points.Add(at);
                for (var step = 0; step <= 24; step++)
                {
                    var yaw = (facing - half + (2f * half * step / 24f)) * MathUtil.Deg2Rad;
                    _points.Add(at + (new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * sight.Range));
                }

                _points.Add(at);
                Line("Sight", SightColor);
            }

            if (clan.enemyType == AIClanBrain.EnemyType.DynamicEnemy && clan.m_BaseLevelObjectInstanceTransform is { } piece && clan.pathPoints.Count > 0)
            {
                // The patrol visits waypoints 1, 2, ..., 0, 1, ... from where the clan stands.
                _points.Clear();
                _points.Add(at);
                for (var i = 1; i <= clan.pathPoints.Count; i++)
                {
                    _points.Add(piece.Position + Vector3.Transform(clan.pathPoints[i % clan.pathPoints.Count], piece.Rotation));
                }

                _points.Add(_points[1]);
                Line("Patrol", PatrolColor);
            }
        }
    }

    private void MarkGates()
    {
        _gates.Clear();
        Engine.FindAllOfType(_gates, includeInactive: false);
        foreach (var gate in _gates)
        {
            var t = gate.Transform;
            var half = MathF.Max(1f, gate.SceneObject.GetComponent<BoxCollider>()?.Size.X ?? 4f) * 0.5f;
            Outline(t.Position, t.Rotation, new Vector2(half, 1f), "Gate", GateColor);
        }
    }

    private void MarkHazards()
    {
        _hazards.Clear();
        Engine.FindAllOfType(_hazards, includeInactive: false);
        foreach (var hazard in _hazards)
        {
            var t = hazard.Transform;
            Outline(t.Position, t.Rotation, new Vector2(t.LossyScale.X, t.LossyScale.Z) * 0.5f, "Hazard", HazardColor);
        }
    }

    private void Outline(Vector3 centre, Quaternion rotation, Vector2 half, string name, Color color)
    {
        _points.Clear();
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f), (-1f, -1f) })
        {
            _points.Add(centre + Vector3.Transform(new Vector3(x * half.X, 0f, z * half.Y), rotation));
        }

        Line(name, color);
    }

    /// <summary>A line through <see cref="_points"/>, a little above the ground so that the road does not hide it.</summary>
    private void Line(string name, Color color)
    {
        var line = Engine.CreateObject("Overview" + name).AddComponent<LineRenderer>();
        line.Color = color;
        _lines.Add(line);
        var lifted = _points.Select(p => new Vector3(p.X, 0.3f, p.Z)).ToArray();
        line.SetPositions(lifted);
        foreach (var point in lifted)
        {
            Include(point);
        }
    }

    private void Include(Vector3 point)
    {
        _min = Vector3.Min(_min, point - new Vector3(Margin, 0f, Margin));
        _max = Vector3.Max(_max, point + new Vector3(Margin, 0f, Margin));
    }

    /// <summary>Straight down on the marked area, high enough that all of it fits the viewport; screen up is world +Z.</summary>
    private void Frame(Camera camera)
    {
        var centre = (_min + _max) * 0.5f;
        var extent = _max - _min;
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var height = MathF.Max(extent.Z * 0.5f / tanHalf, extent.X * 0.5f / (tanHalf * camera.Aspect));
        camera.FieldOfView = FieldOfView;
        // The near plane close to the ground keeps the depth fine enough to tell the road from the land a hair below it.
        camera.NearClip = height * 0.5f;
        camera.FarClip = height + 50f;
        camera.PositionOffset = Vector3.Zero;
        camera.Transform.Position = new Vector3(centre.X, height, centre.Z);
        camera.Transform.Rotation = MathUtil.Euler(90f, 0f, 0f);
        foreach (var line in _lines)
        {
            line.Width = height * LineWidth;
        }
    }
}
