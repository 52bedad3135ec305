using Swarmfall.Engine.Scene;

/// <summary>The tutorial's "tap to continue" line.</summary>
public class TapContinue : Behaviour
{
    public SceneObject? bg;

    public SceneObject? objTapText;

    public TapContinueData? tapContinueData;

    public void ButtonTapToStart() => tapContinueData?.callback?.Invoke();
}
