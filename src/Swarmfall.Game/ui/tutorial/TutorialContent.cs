using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

/// <summary>The tutorial's text box.</summary>
public class TutorialContent : Behaviour
{
    public Text? txtContent;

    public SceneObject? bg;
}
