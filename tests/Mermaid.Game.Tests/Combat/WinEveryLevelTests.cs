using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Tests.Level;

namespace Mermaid.Game.Tests.Combat;

/// <summary>
/// A simulated player wins every level through the real scene: she swims up to what the level asks for
/// (a creature the kill filter counts, a fish, a wreck that counts, a ring, beacon, friend, dolphin or orb)
/// and fights with the attack key, until the success or level-end panel is up. She is kept alive, since
/// what is checked is that every target can be reached and counted, not how well she fights.
/// </summary>
public sealed class WinEveryLevelTests : LevelTest
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 35)];

    static Transform Me => Find("Player").transform;

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_wins_the_level(int number)
    {
        Play(number);
        int index = number - 1;
        var quest = Qm.Quest[index];
        bool away = false;
        for (int step = 0; step < 400 && !Won; step++)
        {
            Her.health = Her.maxHealth;
            var target = NextTarget(quest, index);
            if (target is null)
            {
                Host.RunSeconds(0.5);
                continue;
            }
            if (target.GetComponent<StatusC>() is not null || target.GetComponent<VehicleHealth>() is not null)
            {
                Approach(target, 1.6f);
                Backend.HoldKey(KeyCode.J);
                Host.RunSeconds(0.5);
                Backend.ReleaseKey(KeyCode.J);
                Host.Step();
            }
            else
            {
                // Touch it, then back off, so a re-arming beacon is entered afresh.
                Me.position = away ? target.transform.position + new Vector3(0, 0, 8f) : Touch(target);
                away = !away;
                Host.RunSeconds(away ? 0.6 : 0.4);
            }
        }
        Assert.True(Won, $"level {number} was not won: kills {Qm.enemyDead}/{quest.KillsInLevel}, eats {Qm.eatCount}/{quest.EatsInLevel}, objects {Qm.objectDestroyed}/{quest.ObjectsDestroyInLevel}, points {Qm.checkPoints}/{quest.CheckPointsInLevel}");
        Assert.Empty(Host.LogLines(LogLevel.Exception));
    }

    bool Won => Host.RunUntil(() => Active("Panels/SuccessPanel") || Active("Panels/QuestEndPanel"), Qm.isCompleted ? 8 : 0);

    static Vector3 Touch(GameObject target)
    {
        var c = target.GetComponent<Collider>();
        return c is SphereCollider s ? target.transform.TransformPoint(s.center) : c is CapsuleCollider k ? target.transform.TransformPoint(k.center) : target.transform.position;
    }

    static void Approach(GameObject target, float gap)
    {
        var at = target.transform.position;
        var from = Me.position - at;
        from.Y = 0f;
        from = from.LengthSquared() > 1e-3f ? Vector3.Normalize(from) : Vector3.UnitZ;
        float size = target.GetComponent<CharacterController>()?.radius ?? 1f;
        Me.position = at + from * (gap + size) + new Vector3(0, target.GetComponent<CharacterController>()?.center.Y ?? 0.6f, 0);
        Me.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-from.X, -from.Z));
    }

    static GameObject? NextTarget(Quests quest, int index)
    {
        var all = Qm.currentLevel!.GetComponentsInChildren<Transform>().Select(t => t.gameObject).Where(g => g.activeInHierarchy).ToArray();
        if (Qm.checkPoints < quest.CheckPointsInLevel)
        {
            var goal = all.FirstOrDefault(g => (g.CompareTag("CheckPoint") || g.CompareTag("Friend") || g.name == "Dolphin" || g.GetComponent<CollideAndKill>() is not null)
                && g.GetComponent<Collider>() is { enabled: true } && !(g.GetComponent<FollowPlayer>()?.enabled ?? false));
            if (goal is not null) return goal;
        }
        if (Qm.enemyDead < quest.KillsInLevel)
        {
            var prey = all.Where(g => g.CompareTag("Enemy") && g.GetComponent<StatusC>() is { dead: false } && QuestManager.KillCounts(index, g.name))
                .OrderBy(g => Vector3.Distance(g.transform.position, Me.position)).FirstOrDefault();
            if (prey is not null) return prey;
        }
        if (Qm.eatCount < quest.EatsInLevel)
        {
            var fish = all.FirstOrDefault(g => g.CompareTag("Fish") && g.GetComponent<Collider>() is { enabled: true });
            if (fish is not null) return fish;
        }
        if (Qm.objectDestroyed < quest.ObjectsDestroyInLevel)
            return all.FirstOrDefault(g => g.GetComponent<VehicleHealth>() is { temp: false } v
                && (v.PointingTarget is not null || (index is 12 or 17 && g.name.Contains("Jet_Ski"))));
        return null;
    }
}
