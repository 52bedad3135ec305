using Tamber.Framework;

/// <summary>The tutorial step in force and the step to resume from at the next start.</summary>
public class TutorialPrefs : BasePrefs
{
    /// <summary>The step in force.</summary>
    public TutState curState;

    /// <summary>The step to resume from.</summary>
    public TutState saveState;

    /// <summary>An empty record, for the serializer.</summary>
    public TutorialPrefs()
    {
    }

    /// <summary>A record at the given steps.</summary>
    public TutorialPrefs(TutState curState, TutState saveState)
    {
        this.curState = curState;
        this.saveState = saveState;
    }

    /// <summary>A new start resumes from the saved step; a saved step that does not exist becomes the nearest one.</summary>
    public override void OnLoad()
    {
        saveState = ProfileRepair.Defined(saveState, Nearest(saveState), "TutorialPrefs.saveState");
        curState = saveState;
    }

    /// <summary>True when <paramref name="state"/> is the step in force.</summary>
    public bool IsTutorial(TutState state) => curState == state;

    /// <summary>Sets the step to resume from.</summary>
    public void NextSaveTutorial(TutState state)
    {
        saveState = state;
        DataManager.RequestSave();
    }

    /// <summary>Makes the saved step the one in force.</summary>
    public void SaveTutorial()
    {
        curState = saveState;
        DataManager.RequestSave();
    }

    private static TutState Nearest(TutState state) => state < TutState.PickSkillFirstTime ? TutState.PickSkillFirstTime : TutState.Done;
}
