namespace Tamber.Framework;

/// <summary>Base of every sub-record of the profile: a repair step after loading and a hook before saving.</summary>
public abstract class BasePrefs
{
    /// <summary>Repairs the record after it was read from storage.</summary>
    public virtual void OnLoad()
    {
    }

    /// <summary>Called before the profile is written.</summary>
    public virtual void OnSave()
    {
    }
}
