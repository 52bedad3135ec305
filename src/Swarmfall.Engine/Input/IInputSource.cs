namespace Swarmfall.Engine.Input;

/// <summary>A device backend: fills a snapshot with the input since its last read.</summary>
public interface IInputSource
{
    /// <summary>Writes the current input into <paramref name="snapshot"/>, which comes in reset.</summary>
    void Read(InputSnapshot snapshot);
}
