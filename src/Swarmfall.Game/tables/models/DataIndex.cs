/// <summary>A typed value of the table family; no table carries one.</summary>
public sealed class DataIndex
{
    /// <summary>What the value is.</summary>
    public DataType dataType;

    /// <summary>The value.</summary>
    public float value;
}
