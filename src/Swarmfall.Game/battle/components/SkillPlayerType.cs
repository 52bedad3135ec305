/// <summary>The hero's skills; the value is also the skill's id in the skill table.</summary>
public enum SkillPlayerType
{
    Skill1_AddBullet = 0,
    Skill2_Ball = 1,
    Skill3_Rotation = 2,
    Skill4_AddGold = 3,
    Skill5_AddExp = 4,
    Skill6_AddAttack = 5,
    Skill7_AddArmor = 6,
    Skill8_ItemPicker = 7,
    Skill9_BloodRecovery = 8,
    Skill10_AddSpeed = 9,
    Skill11_RadiusDamage = 10,
    Skill12_CoolDown = 11,
    Skill13_HP = 12,
    Skill14_Gold = 13,
}
