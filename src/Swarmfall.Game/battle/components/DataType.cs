/// <summary>Kind of an index entry of the game tables.</summary>
public enum DataType
{
    none = 0,
    delay = 1,
    cool = 2,
}
