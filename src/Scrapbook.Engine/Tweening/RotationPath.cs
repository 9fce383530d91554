namespace Scrapbook.Engine;

/// <summary>Which way a rotation tween turns.</summary>
public enum RotationPath
{
    /// <summary>
    /// The short way round: the start angle is read in 0..360, the turn is wrapped into
    /// -180..180 and the angles written stay in 0..360.
    /// </summary>
    Shortest,
    /// <summary>Exactly from the current angle to the given one (720 from 0 is two full turns).</summary>
    AsGiven,
}
