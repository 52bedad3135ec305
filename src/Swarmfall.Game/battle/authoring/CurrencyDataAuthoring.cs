namespace Tamber.Framework;

/// <summary>Scene form of <see cref="CurrencyData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class CurrencyDataAuthoring : DataAuthoring<CurrencyData>
{
    /// <summary>Experience the enemy yields.</summary>
    public int exp;

    /// <summary>Gold the enemy yields.</summary>
    public int gold;
}
