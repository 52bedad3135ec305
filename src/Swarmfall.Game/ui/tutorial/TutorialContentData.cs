using System.Numerics;

/// <summary>A text box of the tutorial and where it goes (a canvas point).</summary>
public sealed class TutorialContentData
{
    public string content;

    public Vector2 position;

    public TutorialContentData(string content, Vector2 position)
    {
        this.content = content;
        this.position = position;
    }
}
