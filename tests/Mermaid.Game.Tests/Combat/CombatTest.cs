using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Tests.Level;

namespace Mermaid.Game.Tests.Combat;

/// <summary>A running level with helpers to put a creature of one's own beside her and to strike things.</summary>
public abstract class CombatTest : LevelTest
{
    protected static Transform Me => Find("Player").transform;

    protected static AttackTriggerC Attacks => Get<AttackTriggerC>("Player");

    /// <summary>Plays level <paramref name="number"/> and lets the click that confirmed it pass.</summary>
    protected void Fight(int number)
    {
        Play(number);
        Host.RunSeconds(1.5);
    }

    /// <summary>A plain aggressive creature at <paramref name="at"/>, with a bite that cannot miss.</summary>
    protected static AiSwimC Creature(Vector3 at, string name = "Shark", int health = 100)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var status = go.AddComponent<StatusC>();
        status.characterName = name;
        status.maxHealth = status.health = health;
        go.AddComponent<CharacterController>();
        go.AddComponent<PatrollingAiC>().enabled = false;
        var ai = go.AddComponent<AiSwimC>();
        ai.Agressive = true;
        ai.bulletTemplate = GameObject.CreateTemplate("Bite", bite =>
        {
            var sphere = bite.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = 2.5f;
            bite.AddComponent<Rigidbody>().isKinematic = true;
            var record = bite.AddComponent<BulletStatusC>();
            record.damage = 10;
            record.damageMax = 11;
            bite.AddComponent<BulletSetParentC>().duration = 0.2f;
        });
        return ai;
    }

    protected static int Bites => Mermaid.Engine.Object.FindObjectsOfType<BulletStatusC>().Count(b => b.shooterTag == "Enemy");
}
