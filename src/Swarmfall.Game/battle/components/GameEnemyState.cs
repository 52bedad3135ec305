/// <summary>Whether a boss fight is under way.</summary>
public enum GameEnemyState
{
    Enemy = 0,
    Boss = 1,
}
