using System.Numerics;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Tools;

/// <summary>
/// What the player could see over a run, for the run report: how tall the game camera drew an archer in each played
/// frame (the median of the clan's archers), and how many enemy shots came from a unit the player could not see, outside
/// the view or under the HUD band.
/// </summary>
public sealed class ViewFigures
{
    private const float BinPixels = 0.25f;

    // Archers measured in a frame: a large clan is sampled evenly along its list rather than projected whole.
    private const int MaxSampled = 64;

    // Played frames by the archer height drawn in them, in bins of a quarter pixel; the last bin takes everything taller.
    private readonly int[] _framesByHeight = new int[4096];
    private readonly float[] _heights = new float[MaxSampled];

    /// <summary>Played frames with at least one archer drawn.</summary>
    public int Frames { get; private set; }

    /// <summary>Enemy shots fired while a level was played, and those fired by a unit outside the play area.</summary>
    public int ShotsFired { get; private set; }

    public int ShotsHidden { get; private set; }

    /// <summary>The share of the enemy shots fired by a unit the player could not see; null when none was fired.</summary>
    public double? HiddenShots => ShotsFired == 0 ? null : (double)ShotsHidden / ShotsFired;

    /// <summary>The archer height in pixels that <paramref name="share"/> (0..1) of the frames stayed at or under; null before any frame.</summary>
    public double? Percentile(double share)
    {
        if (Frames == 0)
        {
            return null;
        }

        var wanted = Math.Max(1, (int)Math.Ceiling(share * Frames));
        var seen = 0;
        for (var bin = 0; bin < _framesByHeight.Length; bin++)
        {
            seen += _framesByHeight[bin];
            if (seen >= wanted)
            {
                return bin * BinPixels;
            }
        }

        return (_framesByHeight.Length - 1) * BinPixels;
    }

    /// <summary>Counts one played frame: the median drawn height of the clan's archers (of up to 64 of them, spread evenly over the clan).</summary>
    internal void CountFrame(CameraManager camera, BotClanBrain brain)
    {
        var bots = brain.ClanBots;
        if (bots.Count == 0 || camera.Projection is not { } projection)
        {
            return;
        }

        var sampled = Math.Min(bots.Count, MaxSampled);
        for (var i = 0; i < sampled; i++)
        {
            var bot = bots[(int)((long)i * bots.Count / sampled)];
            _heights[i] = CameraManager.ProjectedHeight(projection, bot.RealTransform.Position, ArcherTemplate.FigureHeight);
        }

        var heights = _heights.AsSpan(0, sampled);
        heights.Sort();
        var median = heights[heights.Length / 2];
        _framesByHeight[Math.Clamp((int)(median / BinPixels), 0, _framesByHeight.Length - 1)]++;
        Frames++;
    }

    /// <summary>Counts one enemy shot fired from <paramref name="from"/> while a level was played.</summary>
    internal void CountShot(CameraManager? camera, Vector3 from)
    {
        ShotsFired++;
        if (camera is null || !camera.IsInPlayArea(from))
        {
            ShotsHidden++;
        }
    }
}
