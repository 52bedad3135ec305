/// <summary>One step of the hero's level curve.</summary>
public sealed class DB_Level_Model
{
    /// <summary>Key: the level this row leads to.</summary>
    public int id;

    /// <summary>Level number as written in the sheet.</summary>
    public int level;

    /// <summary>Experience to gather, from 0 at level <c>id</c> − 1, to reach level <c>id</c>.</summary>
    public int exp;
}
