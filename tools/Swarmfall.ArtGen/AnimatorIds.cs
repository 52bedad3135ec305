namespace Swarmfall.ArtGen;

/// <summary>The fixed animator ids stored in the animator assets; each animated thing has its own.</summary>
public static class AnimatorIds
{
    public const int Hero = 1;
    public const int Enemy1 = 2;
    public const int Boss1 = 8;
    public const int PlayerBeHit = 11;
    public const int EnemyDeadEffect = 12;
    public const int BoomExplosion = 13;
    public const int BossIsComingEffect = 14;
    public const int Warning = 15;
    public const int BoomOfBall1 = 16;

    // Shots, skill bodies, pickups and walls, numbered in the order they are written.
    public const int Bullet = 21;
    public const int Exp = 41;
    public const int WallTop = 50;
}
