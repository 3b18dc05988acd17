/*
 * Checks that the state hash depends on scene content alone and reacts to small changes. Two
 * separate worlds are built by the same steps and must hash alike; then one named change is made
 * and the hashes must differ. A new kind of change needs an entry in the list of names and a case
 * in the switch, since without the case the worlds stay equal and the final assertion fails.
 */
using System.Numerics;
using ArcherClan.Engine.Tests.Support;

namespace ArcherClan.Engine.Tests.Core;

public sealed class StateHashTests
{
    public static TheoryData<string> Changes => ["move", "turn", "rename", "deactivate", "disable", "state", "destroy", "reorder"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_same_scene_hashes_the_same_and_any_change_of_an_object_or_its_state_changes_the_hash(string change)
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        var (parentA, _, _) = Build(a.Engine);
        var (parentB, childB, stateB) = Build(b.Engine);
        // Without this equality the later difference could come from the worlds themselves and
        // prove nothing about the change.
        Assert.Equal(StateHash.Of(a.Engine), StateHash.Of(b.Engine));

        switch (change)
        {
            case "move":
                childB.Transform.Position += new Vector3(0f, 0f, 0.001f);
                break;
            case "turn":
                childB.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.001f, 0f, 0f);
                break;
            case "rename":
                childB.Name = "other";
                break;
            case "deactivate":
                childB.SetActive(false);
                break;
            case "disable":
                stateB.Enabled = false;
                break;
            case "state":
                stateB.Code = 2;
                break;
            case "destroy":
                b.Engine.DestroyImmediate(childB);
                break;
            case "reorder":
                // Both parents get a second child of the same name. Detaching and attaching the
                // first one again in b moves it to the end, so both worlds hold the same objects
                // and only sibling order differs.
                b.Engine.CreateObject("child").Transform.SetParent(parentB.Transform);
                a.Engine.CreateObject("child").Transform.SetParent(parentA.Transform);
                childB.Transform.SetParent(null);
                childB.Transform.SetParent(parentB.Transform);
                break;
        }

        Assert.NotEqual(StateHash.Of(a.Engine), StateHash.Of(b.Engine));
    }

    private static (SceneObject Parent, SceneObject Child, Coded State) Build(GameEngine engine)
    {
        var parent = engine.CreateObject("parent");
        var child = engine.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.Position = new Vector3(1f, 0f, 2f);
        var state = child.AddComponent(new Coded { Code = 1 });
        return (parent, child, state);
    }

    /// <summary>
    /// Exposes its value through IHashedState, the route by which a behaviour's own data reaches
    /// the hash.
    /// </summary>
    private sealed class Coded : Behaviour, IHashedState
    {
        public ulong Code;

        public ulong StateCode => Code;
    }
}
