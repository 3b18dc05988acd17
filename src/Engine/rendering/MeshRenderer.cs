namespace ArcherClan.Engine;

/// <summary>
/// Draws a mesh, or a composed model, at its object's transform with shared materials. It is listed in
/// <see cref="RenderWorld.MeshRenderers"/> while it and its object are active.
/// </summary>
public sealed class MeshRenderer : Component, ISlotted
{
    private Material[] _materials = [];

    [field: KeptOnReuse]
    int ISlotted.Slot { get; set; }

    /// <summary>The single shape drawn; ignored when <see cref="Model"/> is set.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>A composed figure; each part uses the material of its slot.</summary>
    public Model? Model { get; set; }

    /// <summary>The first material; setting it replaces the first (or makes a one-element list when there is none).</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
            {
                _materials = [];
            }
            else if (_materials.Length == 0)
            {
                _materials = [value];
            }
            else
            {
                _materials[0] = value;
            }
        }
    }

    /// <summary>A copy of the material list; assign an array back to change it (as "take, replace, assign back" expects).</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set => _materials = value is null ? [] : (Material[])value.Clone();
    }

    /// <summary>While set, every part is drawn in this colour instead of its material's (a hit flash); the materials stay as they are.</summary>
    public Color? ColorOverride { get; set; }

    /// <summary>True when a soft blob shadow is drawn on the ground under the object.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Radius of the blob shadow in scene units.</summary>
    public float ShadowRadius { get; set; } = 0.5f;

    /// <summary>The material of <paramref name="slot"/> without copying the list; the last one when the slot is past the end, null when there is none.</summary>
    public Material? GetMaterial(int slot) =>
        _materials.Length == 0 ? null : _materials[Math.Clamp(slot, 0, _materials.Length - 1)];

    protected internal override void OnEnable() => Engine.Rendering.Register(this);

    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);
}
