using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>An on/off picture pair: one of the two nodes shows.</summary>
public class SwapSprite : Behaviour
{
    public SceneObject? objOn;

    public SceneObject? objOff;

    /// <summary>Shows <see cref="objOn"/> when on, <see cref="objOff"/> otherwise.</summary>
    public void ChangeSprite(bool isOn)
    {
        objOn?.SetActive(isOn);
        objOff?.SetActive(!isOn);
    }
}
