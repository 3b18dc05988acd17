using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace Korva.Tech;

public abstract partial class KorvaGameManager<T>
{
    /// <summary>
    /// Maps a level number to a level-asset number 1..<paramref name="maxLevelNumber"/>: numbers past the last asset
    /// cycle through assets <paramref name="levelToLoopAfterMax"/>..<paramref name="maxLevelNumber"/>. Throws when
    /// there are no assets or the loop start lies outside them, where no asset could be found.
    /// </summary>
    public static int GetResolvedLevelNumber(int currentLevelNumber, int maxLevelNumber, int levelToLoopAfterMax)
    {
        if (LevelListProblem(maxLevelNumber, levelToLoopAfterMax) is string problem)
        {
            throw new ArgumentOutOfRangeException(nameof(levelToLoopAfterMax), levelToLoopAfterMax, problem);
        }

        if (currentLevelNumber <= maxLevelNumber)
        {
            return currentLevelNumber;
        }

        // Each step back moves by the cycle length; the remainder lands where the stepping would end.
        var cycle = maxLevelNumber + 1 - levelToLoopAfterMax;
        return levelToLoopAfterMax + ((currentLevelNumber - levelToLoopAfterMax) % cycle);
    }

    /// <summary>Sets the designer data; refused with an error naming the values when the asset list is empty or the loop start lies outside it.</summary>
    public bool Configure(
        List<LevelConfig> levelConfigs,
        int loopLevelsFrom = 2,
        GameConstant? gameConstant = null,
        LevelConfig? overrideLevelConfig = null,
        int overideLevelIndex = -1,
        ILevelSource? generatedLevels = null)
    {
        if (LevelListProblem(levelConfigs.Count, loopLevelsFrom) is string problem)
        {
            Log.Error($"{typeof(T).Name} configuration refused: {problem}");
            return false;
        }

        m_LevelConfigs = levelConfigs;
        this.loopLevelsFrom = loopLevelsFrom;
        m_GameConstant = gameConstant;
        m_OverrideLevelConfig = overrideLevelConfig;
        this.overideLevelIndex = overideLevelIndex;
        m_GeneratedLevels = generatedLevels;
        return true;
    }

    /// <summary>Builds the loaded scene's level from <see cref="m_CurrentLevelConfig"/>.</summary>
    public abstract void HandleSceneLoad();

    /// <summary>Publishes the start of the current level.</summary>
    public void LevelStart() => StatsPublisher.LevelStart(CurrentLevelNumber, LevelText);

    /// <summary>Chooses the level asset for this play; false, with an error in the log, when none can be chosen.</summary>
    public bool SetupLevel()
    {
        m_CurrentLevelConfig = null;
        if (overideLevelIndex != -1)
        {
            m_CurrentLevelNumber = overideLevelIndex;
        }
        else if (m_OverrideLevelConfig is not null)
        {
            m_CurrentLevelConfig = m_OverrideLevelConfig;
            return true;
        }

        var count = m_LevelConfigs.Count;
        if (LevelListProblem(count, loopLevelsFrom) is string problem)
        {
            Log.Error($"No level asset can be chosen: {problem}");
            return false;
        }

        if (CurrentLevelNumber > count && m_GameConstant?.generateAfterLastLevel != false && m_GeneratedLevels is not null)
        {
            m_CurrentLevelConfig = m_GeneratedLevels.Level(CurrentLevelNumber);
            if (m_CurrentLevelConfig is not null)
            {
                return true;
            }

            Log.Warning($"Level {CurrentLevelNumber} could not be generated; the level assets loop instead.");
        }

        var resolved = GetResolvedLevelNumber(CurrentLevelNumber, count, loopLevelsFrom);
        if (resolved < 1)
        {
            Log.Error($"Level number {resolved} has no level asset; the assets are numbered 1..{count}.");
            return false;
        }

        m_CurrentLevelConfig = m_LevelConfigs[resolved - 1];
        return true;
    }

    /// <summary>The highest level number reached; every level from 1 to it may be replayed.</summary>
    public int ReachedLevelNumber => Math.Max(1, Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1));

    /// <summary>The most archers level <paramref name="levelNumber"/> was won with; null when no win of it was recorded.</summary>
    public int? BestResult(int levelNumber) =>
        Engine.Settings.HasKey(BestKey(levelNumber)) ? Engine.Settings.GetInt(BestKey(levelNumber)) : null;

    /// <summary>
    /// Plays <paramref name="levelNumber"/> (1 to the level reached) from the next scene load on, without touching the
    /// stored level; false when that level has not been reached.
    /// </summary>
    public bool ReplayLevel(int levelNumber)
    {
        if (levelNumber < 1 || levelNumber > ReachedLevelNumber)
        {
            Log.Warning($"Level {levelNumber} has not been reached; levels 1..{ReachedLevelNumber} can be played.");
            return false;
        }

        m_ReplayLevelNumber = levelNumber == ReachedLevelNumber ? 0 : levelNumber;
        return true;
    }

    /// <summary>Publishes the result; a win advances the level number, and the stored one never goes back. Either way the level pays its coins, and the count is stored.</summary>
    public void LevelComplete(bool success)
    {
        var n = CurrentLevelNumber;

        // Paid before the level number is stored, so that the save of the next level carries the coins with it.
        var earned = CoinsEarned(success);
        if (earned > 0)
        {
            CoinCount = (int)Math.Min((long)m_CointCount + earned, int.MaxValue);
        }

        Engine.Settings.SetInt(Constants.KEY_COIN_COUNT, m_CointCount);
        if (success)
        {
            StatsPublisher.LevelSuccess(n, LevelText);
            RecordBest(n);

            // The last number there is stays: wrapping would send the player back to level 1.
            var next = n == int.MaxValue ? n : n + 1;
            var reached = ReachedLevelNumber;
            if (next < reached)
            {
                // A replayed level: the next one plays next, and the store keeps the level reached.
                m_ReplayLevelNumber = next;
                m_CurrentLevelNumber = next;
            }
            else
            {
                m_ReplayLevelNumber = 0;
                CurrentLevelNumber = next;
            }
        }
        else
        {
            StatsPublisher.LevelFail(n, LevelText);
        }

        Engine.Settings.Save();
        StatsPublisher.CoinsEarned(n, LevelText, earned);
    }

    private static string BestKey(int levelNumber) => Constants.KEY_LEVEL_BEST_PREFIX + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void RecordBest(int levelNumber)
    {
        var saved = SavedArchers();
        if (BestResult(levelNumber) is not int best || saved > best)
        {
            Engine.Settings.SetInt(BestKey(levelNumber), saved);
        }
    }

    private static string? LevelListProblem(int count, int loopFrom)
    {
        if (count < 1)
        {
            return "the level asset list is empty.";
        }

        return loopFrom < 1 || loopFrom > count
            ? $"loopLevelsFrom {loopFrom} is outside 1..{count}, the number of level assets."
            : null;
    }

    private void OnSceneLoaded(int buildIndex)
    {
        var stored = Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
        if (stored < 1)
        {
            // Left in the store: the next win overwrites it.
            Log.Warning($"Stored level number {stored} is below 1; playing level 1.");
            stored = 1;
        }

        m_CurrentLevelNumber = m_ReplayLevelNumber is > 0 and var replay && replay < stored ? replay : stored;
        LevelStart();
        if (SetupLevel())
        {
            HandleSceneLoad();
        }
    }
}
