using System.Globalization;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The pause menu over any screen: Resume, Restart level, Levels, Settings and Quit. While it is open game time stands
/// still and its dimmer catches every tap, so nothing reaches the level. The level list shows every level reached with
/// its best result, a page of rows at a time, and plays the one chosen without lowering the stored progress.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The whole menu, dimmer included; shown while open (designer-set).</summary>
    public SceneObject? m_View;

    /// <summary>The pages of the menu: the main buttons, the level list and the settings (designer-set).</summary>
    public SceneObject? m_MainPage;

    public SceneObject? m_LevelsPage;

    public SceneObject? m_SettingsPage;

    /// <summary>The level list's rows, each a button with a caption (designer-set).</summary>
    public UiButton[] m_LevelRows = [];

    /// <summary>The level list's button to the next page of rows, shown when there are more levels than rows.</summary>
    public UiButton? m_MoreLevels;

    private float m_ScaleBeforePause = 1f;
    private int m_FirstListed = 1;

    public bool IsOpen { get; private set; }

    /// <summary>The page shown now, or null while the menu is closed.</summary>
    public SceneObject? Page { get; private set; }

    /// <summary>The level number each row plays, 0 for an empty row.</summary>
    public int[] ListedLevels { get; private set; } = [];

    /// <summary>Esc: opens the menu, or closes it; false when the engine's scene has no menu.</summary>
    public static bool Toggle(GameEngine engine)
    {
        if (engine.FindFirstOfType<PauseMenu>() is not { } menu)
        {
            return false;
        }

        if (!menu.IsOpen)
        {
            menu.Open();
        }
        else if (!ReferenceEquals(menu.Page, menu.m_MainPage))
        {
            // From a page of the menu, Esc goes back to its main buttons.
            menu.ShowPage(menu.m_MainPage);
        }
        else
        {
            menu.Resume();
        }

        return true;
    }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        m_ScaleBeforePause = Time.TimeScale;
        Time.TimeScale = 0f;
        m_View?.SetActive(true);
        ShowPage(m_MainPage);
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Time.TimeScale = m_ScaleBeforePause;
        m_View?.SetActive(false);
        Page = null;
    }

    /// <summary>Plays the current level again from its start.</summary>
    public void Restart()
    {
        Resume();
        Engine.LoadScene(Engine.ActiveScene);
    }

    public void ShowLevels()
    {
        m_FirstListed = 1;
        FillLevelRows();
        ShowPage(m_LevelsPage);
    }

    /// <summary>The next page of the level list, back to the first after the last.</summary>
    public void MoreLevels()
    {
        m_FirstListed += m_LevelRows.Length;
        if (m_FirstListed > GameController.Instance.ReachedLevelNumber)
        {
            m_FirstListed = 1;
        }

        FillLevelRows();
    }

    public void ShowSettings() => ShowPage(m_SettingsPage);

    public void Back() => ShowPage(m_MainPage);

    /// <summary>Plays the level of row <paramref name="row"/>; an empty row does nothing.</summary>
    public void PlayListed(int row)
    {
        if (row < 0 || row >= ListedLevels.Length || ListedLevels[row] == 0 || !GameController.Instance.ReplayLevel(ListedLevels[row]))
        {
            return;
        }

        Resume();
        Engine.LoadScene(Engine.ActiveScene);
    }

    public void Quit()
    {
        Resume();
        Engine.RequestQuit();
    }

    /// <summary>A row's caption: the level and its best result.</summary>
    public static string RowCaption(int level, int reached, int? best) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {level}:  ") + (best switch
        {
            int archers => string.Create(CultureInfo.InvariantCulture, $"best {archers} archers"),
            null when level < reached => "won",
            _ => "not won yet",
        });

    protected override void OnCreate() => m_View?.SetActive(false);

    private void ShowPage(SceneObject? page)
    {
        foreach (var each in (ReadOnlySpan<SceneObject?>)[m_MainPage, m_LevelsPage, m_SettingsPage])
        {
            each?.SetActive(ReferenceEquals(each, page));
        }

        Page = page;
    }

    private void FillLevelRows()
    {
        var manager = GameController.Instance;
        var reached = manager.ReachedLevelNumber;
        ListedLevels = new int[m_LevelRows.Length];
        for (var i = 0; i < m_LevelRows.Length; i++)
        {
            var level = m_FirstListed + i;
            var row = m_LevelRows[i];
            var listed = level <= reached;
            row.SceneObject.SetActive(listed);
            if (listed)
            {
                ListedLevels[i] = level;
                row.SceneObject.GetComponentInChildren<UiText>(true)!.Text = RowCaption(level, reached, manager.BestResult(level));
            }
        }

        m_MoreLevels?.SceneObject.SetActive(reached > m_LevelRows.Length);
    }
}
