/*
 * Shows one skill: Init stores the data and hands over to UpdateUI, which reads only the stored
 * skill, so Init has to run before UpdateUI is called alone.
 */
using System.Globalization;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>A skill icon with its level stars, in the lists of the hero's current skills.</summary>
public sealed class ItemSkill : BaseItem
{
    public SceneObject[] objStars = [];
    public Image? imgSkill;
    public int id;
    public SkillDataPrefs? skillDataPrefs;

    public void Init(int id, SkillDataPrefs skillDataPrefs)
    {
        (this.id, this.skillDataPrefs) = (id, skillDataPrefs);
        UpdateUI();
    }

    public void UpdateUI()
    {
        var skill = skillDataPrefs!;
        imgSkill!.Sprite = UiSprites.Load(string.Format(CultureInfo.InvariantCulture, ResourceKeys.iconPath, skill.id + 1));
        imgSkill.SetNativeSize();
        for (var i = 0; i < objStars.Length; i++)
        {
            // Level counts from the left: at level 2, stars 0 and 1 are on and the rest off.
            objStars[i].SetActive(i < skill.level);
        }
    }
}
