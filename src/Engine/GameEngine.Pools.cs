namespace ArcherClan.Engine;

public sealed partial class GameEngine
{
    private readonly Dictionary<Template, Stack<SceneObject>> _parked = [];
    private readonly List<ParticleSystem> _particleScratch = [];

    /// <summary>Copies of <paramref name="template"/> parked and ready to be handed out again.</summary>
    public int ParkedCount(Template template) => _parked.TryGetValue(template, out var parked) ? parked.Count : 0;

    /// <summary>
    /// Builds copies of a pooled template and parks them until <paramref name="count"/> wait, their particle buffers
    /// sized for a whole cycle, so that play hands them out instead of building them. Between frames or in a scene's
    /// set-up, not inside a template's builder.
    /// </summary>
    public void FillPool(Template template, int count)
    {
        if (!template.Pooled || _buildDepth > 0)
        {
            Log.Error($"FillPool refused: '{template.Name}' is {(template.Pooled ? "asked for inside a build" : "not a pooled template")}.");
            return;
        }

        // Room for the copies and as many more coming back (those already in play), each with timed destructions.
        if (!_parked.TryGetValue(template, out var parked))
        {
            parked = new Stack<SceneObject>(2 * count);
            _parked.Add(template, parked);
        }

        parked.EnsureCapacity(2 * count);
        _delayedDestroys.EnsureCapacity(_delayedDestroys.Count + (2 * count));
        _particleScratch.Clear();
        for (var i = ParkedCount(template); i < count; i++)
        {
            var obj = Build(template, null);
            if (template.ResetOnReuse)
            {
                // Switched off before its creation steps: a copy put back as built is first switched on when handed
                // out, so that it is registered (and numbered) where play would register a fresh copy.
                obj.SetActive(false);
            }

            FinishBuild(obj);
            Physics.PrepareKept(obj);

            obj.GetComponentsInChildren(_particleScratch);
            foreach (var ps in _particleScratch)
            {
                ps.ReserveCycle();
            }

            _particleScratch.Clear();
            obj.IsDestroyRequested = true;
            Park(obj);
        }

        ReserveForCopies(template, count);
    }

    /// <summary>
    /// Room in the engine's lists for <paramref name="count"/> copies handed out and coming back at once: each a root,
    /// its components in the call orders twice over (a handed-out copy's entries move to the end, the old ones wait for
    /// the next compaction) and their starts, and its destruction.
    /// </summary>
    private void ReserveForCopies(Template template, int count)
    {
        if (!_parked.TryGetValue(template, out var parked) || !parked.TryPeek(out var sample))
        {
            return;
        }

        int physics = 0, frame = 0, after = 0, components = 0;
        CountSteps(sample, ref physics, ref frame, ref after, ref components);
        _physicsSteppers.EnsureCapacity(_physicsSteppers.Count + (2 * count * physics));
        _frameSteppers.EnsureCapacity(_frameSteppers.Count + (2 * count * frame));
        _afterFrameSteppers.EnsureCapacity(_afterFrameSteppers.Count + (2 * count * after));
        _pendingStarts.EnsureCapacity(_pendingStarts.Count + (count * components));
        _destroyQueue.EnsureCapacity(_destroyQueue.Count + count);
        _roots.Reserve(2 * count);
        Physics.ReserveForCopies(sample, count);
        Rendering.ReserveForCopies(sample, count);
    }

    private static void CountSteps(SceneObject obj, ref int physics, ref int frame, ref int after, ref int components)
    {
        foreach (var c in obj.Components)
        {
            components++;
            physics += (c.StepKinds & StepKinds.Physics) != 0 ? 1 : 0;
            frame += (c.StepKinds & StepKinds.Frame) != 0 ? 1 : 0;
            after += (c.StepKinds & StepKinds.AfterFrame) != 0 ? 1 : 0;
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CountSteps(children[i].SceneObject, ref physics, ref frame, ref after, ref components);
        }
    }

    /// <summary>A parked copy of a pooled template, still switched off, placed under <paramref name="parent"/> as built; null when there is none.</summary>
    private SceneObject? TakeParked(Template template, Transform? parent)
    {
        if (!template.Pooled || _buildDepth > 0 || !_parked.TryGetValue(template, out var parked))
        {
            return null;
        }

        while (parked.TryPop(out var obj))
        {
            // Copies parked at the roots went with the last scene.
            if (!obj.IsAlive)
            {
                continue;
            }

            obj.IsDestroyRequested = false;
            var t = obj.Transform;
            if (parent is not null)
            {
                t.SetParent(parent, false);
            }
            else
            {
                // A fresh copy would be the last root.
                RemoveRoot(obj);
                AddRoot(obj);
            }

            if (obj.TreeAsBuilt is { } tree)
            {
                ObjectAsBuilt.Restore(tree);
            }

            var (position, rotation, scale) = obj.BuiltPlacement;
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            t.LocalScale = scale;
            MoveStepsToEnd(obj);
            return obj;
        }

        return null;
    }

    /// <summary>Copies parked at the roots have gone with the scene; the pools let go of them instead of holding them until the next copy.</summary>
    private void ReleaseParkedOfOldScene()
    {
        foreach (var parked in _parked.Values)
        {
            var alive = parked.Where(static o => o.IsAlive).Reverse().ToArray();
            parked.Clear();
            parked.TrimExcess();
            foreach (var obj in alive)
            {
                parked.Push(obj);
            }
        }
    }

    /// <summary>
    /// Steps a handed-out copy where a fresh copy's would be: at the end of each call order, from the next start phase
    /// on. Its old entries were retired when it was parked; the copy already started, so it is not started again.
    /// </summary>
    private void MoveStepsToEnd(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.StepKinds & StepKinds.Steps) == 0)
            {
                continue;
            }

            c.StepVersion++;
            AddToSteppers(c);
            if (!c.StartPending)
            {
                c.StartPending = true;
                _pendingStarts.Add(c);
            }
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MoveStepsToEnd(children[i].SceneObject);
        }
    }

    /// <summary>Switches a destroyed copy of a pooled template off and keeps it at the roots for the next copy.</summary>
    private void Park(SceneObject obj)
    {
        obj.Generation++;
        obj.SetActive(false);
        RetireSteps(obj);
        if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null, false);
        }

        if (!_parked.TryGetValue(obj.PoolTemplate!, out var parked))
        {
            parked = new Stack<SceneObject>();
            _parked.Add(obj.PoolTemplate!, parked);
        }

        parked.Push(obj);
    }

    /// <summary>
    /// A parked copy takes no steps until it is handed out with new entries: its old ones become garbage now, so that
    /// the next compaction drops them rather than every frame passing them over (most of a battle's entries).
    /// </summary>
    private void RetireSteps(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.StepKinds & StepKinds.Steps) != 0)
            {
                c.StepVersion++;
                AddStepperGarbage(c);
            }
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            RetireSteps(children[i].SceneObject);
        }
    }
}
