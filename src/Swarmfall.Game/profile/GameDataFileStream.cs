namespace Tamber.Framework;

/// <summary>The profile's companion save file. It carries no data; it exists so the save-file store is exercised with the profile.</summary>
public class GameDataFileStream
{
    /// <summary>Loads the record (runs its load hook).</summary>
    public void LoadData() => OnLoad();

    /// <summary>Called after the record was loaded.</summary>
    public virtual void OnLoad()
    {
    }

    /// <summary>Called before the record is saved.</summary>
    public virtual void OnSave()
    {
    }
}
