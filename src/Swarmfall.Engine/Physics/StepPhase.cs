namespace Swarmfall.Engine.Physics;

/// <summary>The parts of a physics step, in the order they run.</summary>
public enum StepPhase
{
    /// <summary>Moving the bodies that have a velocity and no collider.</summary>
    MoveFree,

    /// <summary>Moving the colliders' bodies and writing them into the body list.</summary>
    Gather,

    /// <summary>Sorting the bodies into their cells.</summary>
    Sort,

    /// <summary>Every body of the crowd meeting its neighbours.</summary>
    Scan,

    /// <summary>The large bodies meeting each other and the crowd.</summary>
    Large,

    /// <summary>Working out Enter, Stay and Exit of the trigger pairs.</summary>
    PairStates,

    /// <summary>Summing the separating pairs' pushes.</summary>
    Separation,

    /// <summary>Moving the pushed bodies and handing the events over.</summary>
    WriteBack,
}
