using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

/// <summary>A list of skill icons filled from the profile each time it is enabled.</summary>
public abstract class SkillGroup : Behaviour
{
    /// <summary>The entry template.</summary>
    public Prefab? itemSkillPrefab;

    /// <summary>Where the entries go.</summary>
    public UiNode? content;

    /// <summary>The entries made so far; never fewer than the records, extra ones hidden.</summary>
    public List<ItemSkill> lstItemSkill = [];

    /// <summary>The records shown.</summary>
    public List<SkillDataPrefs> lstSkillData = [];

    /// <summary>The records this list shows, in the profile's order.</summary>
    protected abstract List<SkillDataPrefs> GetSkills(SkillPrefs skills);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        lstSkillData = GetSkills(DataManager.Instance.SkillPrefs);
        while (lstItemSkill.Count < lstSkillData.Count)
        {
            var item = itemSkillPrefab!.Instantiate(content!.SceneObject).GetBehaviour<ItemSkill>()!;
            item.SetDefault();
            lstItemSkill.Add(item);
        }
        for (var i = 0; i < lstItemSkill.Count; i++)
        {
            lstItemSkill[i].SceneObject.SetActive(i < lstSkillData.Count);
            if (i < lstSkillData.Count)
            {
                lstItemSkill[i].Init(i, lstSkillData[i]);
            }
        }
    }
}
