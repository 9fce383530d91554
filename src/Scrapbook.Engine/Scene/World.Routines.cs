namespace Scrapbook.Engine;

public sealed partial class World
{
    private RoutineRunner? _routines;

    /// <summary>Timed routines of this world's components.</summary>
    public RoutineRunner Routines => _routines ??= new RoutineRunner(this);

    partial void StepRoutines() => _routines?.Step();
}
