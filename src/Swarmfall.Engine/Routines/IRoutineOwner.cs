namespace Swarmfall.Engine.Routines;

/// <summary>Counts the running routines of an owner, so stopping an owner without any costs nothing.</summary>
internal interface IRoutineOwner
{
    int RunningRoutines { get; set; }
}
