using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>What one object of a pooled copy's tree is put back to when the copy is handed out again.</summary>
internal sealed record ObjectAsBuilt(SceneObject Object, Transform? Parent, string Name, string Tag, int Layer, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>Every object of the tree under <paramref name="root"/> as it stands, root first; its components take their fields after their creation step.</summary>
    public static ObjectAsBuilt[] Capture(SceneObject root)
    {
        var tree = new List<ObjectAsBuilt>();
        Add(root, tree);
        return [.. tree];
    }

    /// <summary>
    /// Puts the tree back as built, below the root (which the pool has placed): each object's parent, name, tag, layer,
    /// active flag and local placement, each component's fields. The root stays switched off.
    /// </summary>
    public static void Restore(ObjectAsBuilt[] tree)
    {
        for (var i = 0; i < tree.Length; i++)
        {
            var built = tree[i];
            var obj = built.Object;
            var t = obj.Transform;
            if (i > 0)
            {
                if (t.Parent != built.Parent)
                {
                    t.SetParent(built.Parent, false);
                }

                obj.SetActive(built.Active);
                t.LocalPosition = built.Position;
                t.LocalRotation = built.Rotation;
                t.LocalScale = built.Scale;
            }

            obj.Name = built.Name;
            obj.Tag = built.Tag;
            obj.Layer = built.Layer;
            var components = obj.ComponentList;
            for (var c = 0; c < components.Count; c++)
            {
                components[c].RestoreAsCreated();
            }
        }
    }

    private static void Add(SceneObject obj, List<ObjectAsBuilt> tree)
    {
        var t = obj.Transform;
        tree.Add(new ObjectAsBuilt(obj, t.Parent, obj.Name, obj.Tag, obj.Layer, obj.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale));
        foreach (var c in obj.Components)
        {
            c.CapturesAsCreated = true;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Add(t.GetChild(i).SceneObject, tree);
        }
    }
}
