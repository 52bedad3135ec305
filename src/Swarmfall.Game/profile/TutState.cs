/// <summary>The tutorial steps, in the order the player meets them.</summary>
public enum TutState
{
    /// <summary>The first skill choice is being taught.</summary>
    PickSkillFirstTime = 0,

    /// <summary>The first weapon upgrade is being taught.</summary>
    UpgradeWeapon = 1,

    /// <summary>The tutorial is over.</summary>
    Done = 2,
}
