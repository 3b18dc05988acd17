namespace ArcherClan.Desktop.Rendering;

/// <summary>What the last frame cost: draw calls issued (mesh draws, instanced groups and immediate-mode passes) and objects drawn.</summary>
internal sealed class DrawStats
{
    public int DrawCalls { get; private set; }

    public int Objects { get; private set; }

    public void Reset()
    {
        DrawCalls = 0;
        Objects = 0;
    }

    public void AddDrawCalls(int count) => DrawCalls += count;

    public void AddObjects(int count) => Objects += count;
}
