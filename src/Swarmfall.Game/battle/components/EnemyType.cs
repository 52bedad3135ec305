/// <summary>Enemy kinds; the last three are bosses.</summary>
public enum EnemyType
{
    Enemy_1 = 0,
    Enemy_2 = 1,
    Enemy_3 = 2,
    Enemy_4 = 3,
    Enemy_5 = 4,
    Enemy_6 = 5,
    Boss_1 = 6,
    Boss_2 = 7,
    Boss_3 = 8,
}
