using System.Diagnostics.CodeAnalysis;

namespace ArcherClan.Engine;

public sealed partial class GameEngine
{
    /// <summary>Raised with true when the application goes to the background (its window lost focus) and with false when it comes back.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>True while the application is in the background.</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>The host reports the application going to the background or coming back; only a change is passed on.</summary>
    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A failing listener of game code is logged and the others still hear.")]
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused)
        {
            return;
        }

        IsApplicationPaused = paused;
        var listeners = ApplicationPaused;
        if (listeners is null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            var handler = (Action<bool>)listener;
            try
            {
                handler(paused);
            }
            catch (Exception e)
            {
                Log.Error($"{DescribeTarget(handler.Target)} failed on the application's pause or resume: {e}");
            }
        }
    }
}
