using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>
/// For level designers: watches the assets folder's level, piece and palette files while the game runs; when one
/// changes, checks every asset and, if all are good, rebuilds the level in place from the new files. Files with
/// problems leave the last good level playing and show their problems on screen and in the log until they are fixed.
/// </summary>
public sealed class LevelWatcher : Behaviour
{
    /// <summary>Lines of problems shown on screen at most; the log has them all.</summary>
    public const int ShownLines = 9;

    /// <summary>Characters that fit on a line: a longer problem goes on over the next lines.</summary>
    public const int ShownLength = 70;

    private const float LineHeight = 40f;

    /// <summary>Real seconds between two looks at the files.</summary>
    public float pollSeconds = 0.25f;

    private readonly UiText[] m_Lines = new UiText[ShownLines];
    private SceneObject? m_Panel;
    private double m_NextPoll;
    private long m_Stamp;

    /// <summary>The problems of the files as they stand; empty while they are good.</summary>
    public IReadOnlyList<string> Problems { get; private set; } = [];

    /// <summary>Times the level was rebuilt from changed files.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Reads the files again now: rebuilds the level from them when every asset is good, else shows the problems.</summary>
    public void Reload()
    {
        var problems = GameLaunch.Validate(Engine.Assets);
        LevelAssets? assets = null;
        if (problems.Count == 0)
        {
            try
            {
                assets = LevelAssets.Read(Engine.Assets);
            }
            catch (ContentException e)
            {
                problems = [e.Message];
            }
        }

        Show(problems);
        if (assets is null)
        {
            Log.Error($"The changed assets have {problems.Count} problem(s); the last good level keeps playing: {string.Join("; ", problems)}");
            return;
        }

        // Past the last level file the game goes on generating, from the new files.
        if (assets.GameConstant.generateAfterLastLevel && Engine.FindFirstOfType<LevelPreparer>()?.Levels is { } levels)
        {
            levels.Use(assets);
            assets = assets.GeneratingWith(levels);
        }

        PaletteManagerTemplate.Forget(Engine);
        GameLaunch.UseLevelAssets(Engine, assets);

        // The manager outlives the scene, so it is handed the new levels itself; the copy a reload brings goes away.
        if (Engine.FindFirstOfType<GameController>() is { } manager)
        {
            assets.Configure(manager);
        }

        Rebuilds++;
        Log.Info("The assets changed: the level is rebuilt from them.");
        if (Engine.ActiveScene == GameScene.BuildIndex)
        {
            Engine.LoadScene(GameScene.BuildIndex);
        }
    }

    protected override void OnCreate()
    {
        var canvas = UiFactory.Canvas(Engine, "WatchProblems", sortOrder: 100);
        Engine.KeepAcrossLoads(canvas.SceneObject);
        var panel = UiFactory.Panel(canvas.Transform, "WatchPanel", Color.Black.WithAlpha(0.8f), UiFactory.Bottom, new Vector2(0f, -20f), new Vector2(1040f, 80f + (ShownLines * LineHeight)));
        UiFactory.Label(panel.Transform, "WatchTitle", "Asset problems: the last good level plays", 40f, Color.FromBytes(0xFF, 0x6B, 0x5B), UiFactory.Top, new Vector2(0f, 10f), new Vector2(1000f, 60f));
        for (var i = 0; i < m_Lines.Length; i++)
        {
            m_Lines[i] = UiFactory.Label(panel.Transform, "WatchProblem" + i, "", 26f, Color.White, UiFactory.Top, new Vector2(0f, 75f + (i * LineHeight)), new Vector2(1000f, LineHeight));
            m_Lines[i].Alignment = UiAlignment.Left;
        }

        m_Panel = panel.SceneObject;
        m_Panel.SetActive(false);
        m_Stamp = Stamp();
    }

    protected override void OnFrame()
    {
        if (Time.RealTime < m_NextPoll)
        {
            return;
        }

        m_NextPoll = Time.RealTime + pollSeconds;
        var stamp = Stamp();
        if (stamp != m_Stamp)
        {
            m_Stamp = stamp;
            Reload();
        }
    }

    private void Show(IReadOnlyList<string> problems)
    {
        Problems = problems;
        m_Panel?.SetActive(problems.Count > 0);
        var lines = Wrap(problems);
        for (var i = 0; i < m_Lines.Length; i++)
        {
            m_Lines[i].Text = i < lines.Count ? lines[i] : "";
        }
    }

    /// <summary>
    /// The problems broken at spaces into lines of at most <see cref="ShownLength"/> characters, each problem's further
    /// lines indented; past <see cref="ShownLines"/> the last line says how many more there are.
    /// </summary>
    public static List<string> Wrap(IReadOnlyList<string> problems)
    {
        var lines = new List<string>();
        foreach (var problem in problems)
        {
            var rest = Printable.Text(problem).AsSpan().Trim();
            var indent = "";
            while (rest.Length > 0)
            {
                var room = ShownLength - indent.Length;
                var cut = rest.Length <= room ? rest.Length : rest[..(room + 1)].LastIndexOf(' ') is > 0 and var space ? space : room;
                lines.Add(string.Concat(indent, rest[..cut].TrimEnd()));
                rest = rest[cut..].TrimStart();
                indent = "    ";
            }
        }

        if (lines.Count > ShownLines)
        {
            var more = lines.Count - ShownLines + 1;
            lines.RemoveRange(ShownLines - 1, more);
            lines.Add($"... {more} more lines in game.log");
        }

        return lines;
    }

    // The names, sizes and write times of every asset file: any edit, new file or removal changes it.
    private long Stamp()
    {
        var root = Engine.Assets.Root;
        if (!Directory.Exists(root))
        {
            return 0;
        }

        var hash = new HashCode();
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // A file that goes while it is looked at counts as gone: an editor saving by rename does just that.
                var info = new FileInfo(file);
                if (!info.Exists)
                {
                    continue;
                }

                hash.Add(file, StringComparer.Ordinal);
                hash.Add(info.Length);
                hash.Add(info.LastWriteTimeUtc.Ticks);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that went in the middle of the look: the next poll looks again.
            return m_Stamp;
        }

        return hash.ToHashCode();
    }
}
