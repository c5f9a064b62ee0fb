namespace Mermaid.Game.Adventure.Combat;

/// <summary>One equipped skill: what it creates, what it costs and how long it takes.</summary>
public sealed class SkillSetting
{
    public string skillName = "";
    public Texture2D? icon;
    public GameObject? skillTemplate;
    public GameObject? AttackPoint;
    public AnimationClip? skillAnimation;
    public int manaCost = 10;
    public float castTime = 0.5f;
    public float skillDelay = 0.3f;
    public string description = "";
    public GameObject? castEffect;
    public string sendMsg = "";
    public whileAtk whileAttack = whileAtk.Immobile;
}
