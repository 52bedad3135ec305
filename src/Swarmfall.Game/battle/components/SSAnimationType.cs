namespace Tamber.Framework.SpriteSheet;

/// <summary>The key of an animation inside its animator.</summary>
public enum SSAnimationType
{
    idle = 0,
    move = 1,
    dead = 2,
    attack = 3,
}
