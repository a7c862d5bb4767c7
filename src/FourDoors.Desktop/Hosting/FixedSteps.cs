// The game's clock moves in whole frames of 1/60 s whatever the window's timing, so that a replay that counts
// frames meets every animation event and delayed call where the player's game met it.
namespace FourDoors.Desktop.Hosting;

internal sealed class FixedSteps
{
    public const float StepSeconds = 1f / 60;

    // A stall (a scene loading, the window dragged) is not made up for: the game slows rather than jumps.
    private const double LongestGap = 0.1;

    // A frame that comes a little early still steps, so that the usual jitter around 1/60 s gives one step a frame.
    private const double Early = 0.25;

    private double owed;

    /// <summary>The steps due for the real time since the last call.</summary>
    public int For(double elapsed)
    {
        owed += Math.Min(elapsed, LongestGap);
        var steps = (int)Math.Floor(owed / StepSeconds + Early);
        owed -= steps * StepSeconds;
        return steps;
    }
}
