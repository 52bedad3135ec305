using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>The level-up choice: one card per offered skill; the match stays paused until a card's button is used.</summary>
public sealed class PopupSelectSkill : BasePopup<PopupSelectSkill>
{
    /// <summary>The offer.</summary>
    public List<SkillDataPrefs> lstSkillDataPrefs = [];

    /// <summary>The card template.</summary>
    public Prefab? itemSkillSelectPrefab;

    /// <summary>Where the cards go.</summary>
    public UiNode? content;

    /// <summary>The cards made so far; never destroyed, extra ones hidden.</summary>
    public List<ItemSkillSelect> lstSkillSelect = [];

    /// <summary>Called with the chosen skill, after the choice is stored in the profile.</summary>
    public Action<SkillDataPrefs>? OnSkillSelected;

    public static void Show(List<SkillDataPrefs> lstSkill, Action<SkillDataPrefs>? OnSkillSelected) =>
        ShowPopup(p => (p.lstSkillDataPrefs, p.OnSkillSelected) = (lstSkill, OnSkillSelected));

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        while (lstSkillSelect.Count < lstSkillDataPrefs.Count)
        {
            var card = itemSkillSelectPrefab!.Instantiate(content!.SceneObject).GetBehaviour<ItemSkillSelect>()!;
            card.SetDefault();
            lstSkillSelect.Add(card);
        }
        var skills = DataManager.Instance.Tables.DB_Skill;
        for (var i = 0; i < lstSkillSelect.Count; i++)
        {
            var card = lstSkillSelect[i];
            card.SceneObject.SetActive(i < lstSkillDataPrefs.Count);
            if (i < lstSkillDataPrefs.Count)
            {
                card.Init(i, lstSkillDataPrefs[i], skills.GetModel(lstSkillDataPrefs[i].id), OnClickItemSkillSelect);
            }
        }
        if (lstSkillSelect.Count > 0)
        {
            UiEventSystem.ForWorld(SceneObject.World).SetFocus(lstSkillSelect[0].SceneObject.GetBehaviourInChildren<Selectable>());
        }
        AudioManager.Instance.PlayAudio_OpenPopupSkillClip();
        if (DataManager.Instance.TutorialPrefs.curState == TutState.PickSkillFirstTime && lstSkillSelect.Count > 0)
        {
            DelayCallbackEndOfFrame(() => PopupLinks.ShowTutorialHand?.Invoke(lstSkillSelect[0].GetButtonUpgrade()!));
        }
    }

    /// <summary>The first card (the tutorial points at it).</summary>
    public ItemSkillSelect GetItemSkillSelect() => lstSkillSelect[0];

    /// <summary>A card was chosen, with one level or two (doubled).</summary>
    public void OnClickItemSkillSelect(SkillDataPrefs skill, int numberLevel)
    {
        if (skill.skillType != SkillType.Bonus)
        {
            DataManager.Instance.SkillPrefs.AddSkill(skill, numberLevel);
        }
        Dismiss();
        OnSkillSelected?.Invoke(skill);
        AudioManager.Instance.PlayAudio_CollectSkillClip();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        // No advertisement interrupts the choice.
        AdsManager.IsSkillChoiceOpen = () => Instance != null;
    }
}
