/// <summary>Whether the tutorial shows its pointing hand on the target.</summary>
public sealed class HandTutData
{
    public bool showHand;

    public HandTutData(bool showHand = true) => this.showHand = showHand;
}
