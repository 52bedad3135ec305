namespace Tamber.Framework;

/// <summary>What an enemy yields on death.</summary>
public struct CurrencyData
{
    /// <summary>Experience the enemy yields.</summary>
    public int exp;

    /// <summary>Gold the enemy yields.</summary>
    public int gold;
}
