/*
 * Checks how materials are shared between renderers, how their named properties behave, and how a
 * model's parts pick a material by slot. A renderer refers to Material objects without copying
 * them, but its list of them is copied. So editing a material reaches all its users, while editing
 * a list reaches nobody until it is assigned.
 */
namespace ArcherClan.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_change_to_a_shared_material_shows_on_every_renderer_that_uses_it()
    {
        using var engine = new GameEngine();
        var stone = new Material("Stone");
        var walls = engine.CreateObject("Walls").AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveKind.Cube), SharedMaterial = stone });
        var tower = engine.CreateObject("Tower").AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveKind.Cylinder), SharedMaterial = stone });
        var red = new Color(1f, 0f, 0f);
        var moss = new Texture("textures/moss");

        // The changes come after both renderers were given the material, so they can show only
        // through the shared object.
        stone.SetColor(Material.ColorProperty, red);
        stone.SetTexture(Material.MainTextureProperty, moss);

        foreach (var renderer in new[] { walls, tower })
        {
            Assert.Equal(red, renderer.GetMaterial(0)!.Color);
            Assert.Same(moss, renderer.GetMaterial(0)!.MainTexture);
        }
    }

    [Fact]
    public void The_material_list_is_a_copy_that_changes_the_renderer_only_when_assigned_back()
    {
        using var engine = new GameEngine();
        var wall = new Material("Wall");
        var roof = new Material("Roof");
        var captured = new Material("Captured");
        var castle = engine.CreateObject("Castle").AddComponent(new MeshRenderer { SharedMaterials = [wall, roof] });
        var neighbour = engine.CreateObject("Keep").AddComponent(new MeshRenderer { SharedMaterials = [wall, roof] });

        var materials = castle.SharedMaterials;
        materials[0] = captured;
        Assert.Same(wall, castle.GetMaterial(0));

        castle.SharedMaterials = materials;
        // Assigning copies the array as well: this later write must not reach castle, which keeps
        // roof in slot 1.
        materials[1] = captured;

        Assert.Equal([captured, roof], castle.SharedMaterials);
        Assert.Equal([wall, roof], neighbour.SharedMaterials);
    }

    [Fact]
    public void Properties_are_found_by_name_whether_colour_or_texture()
    {
        var material = new Material("Ground");
        // Setting null still registers the name, so HasProperty finds it below even though no
        // texture is there.
        material.SetTexture("_GroundTex", null);

        Assert.True(material.HasProperty(Material.ColorProperty));
        Assert.True(material.HasProperty("_GroundTex"));
        Assert.False(material.HasProperty("_EmissionColor"));
        // Reading a colour that was never set gives Color.Clear and does not throw.
        Assert.Equal(Color.Clear, material.GetColor("_EmissionColor"));

        var before = material.Version;
        material.SetColor("_EmissionColor", Color.White);
        Assert.True(material.Version > before);
    }

    [Fact]
    public void A_model_part_past_the_renderer_materials_uses_the_last_material()
    {
        using var engine = new GameEngine();
        var cloth = new Material("Cloth");
        var archer = new Model("Archer", [
            new ModelPart("Body", Mesh.Primitive(PrimitiveKind.Capsule), new(0f, 1f, 0f)),
            new ModelPart("Bow", Mesh.Primitive(PrimitiveKind.Cylinder), new(0.4f, 1f, 0.2f), materialSlot: 2),
        ]);
        var renderer = engine.CreateObject("Archer").AddComponent(new MeshRenderer { Model = archer, SharedMaterial = cloth });

        // The count is the highest slot plus one: the bow uses slot 2, so there are 3 although
        // only two parts exist.
        Assert.Equal(3, archer.MaterialSlotCount);
        Assert.Equal(1, archer.FindPart("Bow"));
        // The renderer has a single material, so slot 2 lies past its list and falls back to the
        // last entry.
        Assert.Same(cloth, renderer.GetMaterial(archer.Parts[1].MaterialSlot));
        Assert.Throws<ArgumentException>(() => new Model("Empty", []));
    }
}
