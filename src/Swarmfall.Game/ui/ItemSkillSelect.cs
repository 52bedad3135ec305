using Swarmfall.Engine;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>A card of the skill choice: icon, name, the next level's description, level pips and the doubling buttons.</summary>
public sealed class ItemSkillSelect : BaseItem
{
    /// <summary>Index of the card in the offer.</summary>
    public int id;
    public Text? txtName;
    public Text? txtDescription;
    public Image? imgIcon;

    /// <summary>The level pips.</summary>
    public Image[] imgSkills = [];

    public SceneObject? objStar;

    /// <summary>The button that doubles the pick after a rewarded advertisement.</summary>
    public SceneObject? objButtonUpgrade;

    /// <summary>The tutorial's free doubling button.</summary>
    public SceneObject? objTutorialUpgrade;

    public SkillDataPrefs? skillDataPrefs;
    public DB_Skill_Model? DB_Skill_Model;

    /// <summary>Called with the skill and the number of levels it gains.</summary>
    public Action<SkillDataPrefs, int>? OnClick;

    public void Init(int id, SkillDataPrefs skillDataPrefs, DB_Skill_Model model, Action<SkillDataPrefs, int>? OnClick)
    {
        (this.id, this.skillDataPrefs, DB_Skill_Model, this.OnClick) = (id, skillDataPrefs, model, OnClick);
        UpdateUI();
    }

    /// <summary>The tutorial's doubling button.</summary>
    public SceneObject? GetButtonUpgrade() => objTutorialUpgrade;

    public void UpdateUI()
    {
        var skill = skillDataPrefs!;
        var bonus = skill.skillType == SkillType.Bonus;
        objStar?.SetActive(!bonus);
        txtName!.Content = DB_Skill_Model!.name;
        imgIcon!.Sprite = UiSprites.Load(string.Format(System.Globalization.CultureInfo.InvariantCulture, ResourceKeys.iconPath, skill.id + 1));
        imgIcon.SetNativeSize();
        if (NextDescription(skill.level) is { } description)
        {
            txtDescription!.Content = description;
        }
        else
        {
            Log.Error("Max Skill");
        }
        for (var i = 0; i < imgSkills.Length; i++)
        {
            imgSkills[i].SceneObject.SetActive(i < skill.level + 1);
        }
        var tutorial = DataManager.Instance.TutorialPrefs.curState == TutState.PickSkillFirstTime && id == 0;
        objTutorialUpgrade?.SetActive(tutorial);
        objButtonUpgrade?.SetActive(!tutorial && !bonus);
    }

    /// <summary>Takes the skill with one level.</summary>
    public void ButtonClick() => OnClick?.Invoke(skillDataPrefs!, 1);

    /// <summary>Takes the skill with two levels after a rewarded advertisement.</summary>
    public void ButtonVideo()
    {
        var skill = skillDataPrefs!;
        PopupLinks.ShowRewardedAd(AdKeys.rewardedID, () =>
        {
            OnClick?.Invoke(skill, 2);
            AnalyticsManager.Instance.LogEvent_ShowReward_X2Skill();
        });
    }

    /// <summary>The tutorial's free doubling; the tutorial moves on to the weapon upgrade.</summary>
    public void ButtonTutorial()
    {
        OnClick?.Invoke(skillDataPrefs!, 2);
        var tutorial = DataManager.Instance.TutorialPrefs;
        if (tutorial.curState == TutState.PickSkillFirstTime)
        {
            PopupLinks.DismissTutorial?.Invoke();
            tutorial.saveState = TutState.UpgradeWeapon;
            tutorial.curState = tutorial.saveState;
            DataManager.RequestSave();
        }
    }

    private string? NextDescription(int level) => level switch
    {
        0 => DB_Skill_Model!.description_Level_1,
        1 => DB_Skill_Model!.description_Level_2,
        2 => DB_Skill_Model!.description_Level_3,
        3 => DB_Skill_Model!.description_Level_4,
        4 => DB_Skill_Model!.description_Level_5,
        _ => null,
    };
}
