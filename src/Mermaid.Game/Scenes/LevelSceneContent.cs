using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Art;
using Mermaid.Game.Scenes.Showcase;
using Region = Mermaid.Game.Scenes.LevelSea.Region;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The level table and what each level holds. Every level has its `Level` object under "Levels", posed at
/// the player's start in its region (0-11 the reef, 12-23 the kelp jungle, 24-34 the sunken city) and
/// facing its content; the quest manager copies it under "levelInstantiatePoint" when play starts. Only the
/// level about to be played (and the free mode's sea when that is chosen) is furnished, so the scene starts
/// quickly; the others are their start poses.
/// <para>
/// Content follows the rules the counting relies on: creatures are tagged "Enemy" and named so the kill
/// filters find them ("Shark", "Spider", "Diver", "WaterMines", "Wizard", "SpiderQueen", "Dino"); fish to eat
/// are tagged "Fish"; the harmless insects "insect"; rings, beacons and chained checkpoints "CheckPoint";
/// lost friends "Friend" with a waiting <see cref="FollowPlayer"/>; dolphins are named "Dolphin" with their
/// patroller off; vehicles are tagged "Vehicle" and named "Boat" or "Jet_Ski", with an active quest marker
/// when they count; cages and the prison tower are tagged "Building"; what a burning attack sets alight
/// "CanBurn"; the beacon guard's post "SpawnPoint". Every goal carries a minimap marker.
/// </para>
/// </summary>
internal sealed class LevelSceneContent(SeabedTerrain terrain, GameObject player, LevelCombatContent combat)
{
    public sealed record Row(string objective, int kills, int eats, int objects, int checkPoints, float time);

    /// <summary>The 35 levels in order; the level-index rules of the adventure assume this order.</summary>
    public static readonly Row[] Table =
    [
        new("Eat 5 fish to gain your strength.", 0, 5, 0, 0, 0),
        new("Your friend is trapped in a cage! Break it open.", 0, 0, 1, 0, 0),
        new("Swim through 5 rings before time runs out.", 0, 0, 0, 5, 90),
        new("Defeat 5 sea creatures.", 5, 0, 0, 0, 0),
        new("Sharks attack! Defeat 3 sharks.", 3, 0, 0, 0, 0),
        new("Find and rescue 3 lost friends.", 0, 0, 0, 3, 0),
        new("Follow the glowing checkpoints.", 0, 0, 0, 6, 150),
        new("Spiders hold a sea turtle captive. Defeat 4 spiders.", 4, 0, 0, 0, 0),
        new("Eat 10 fish with your friends at your side.", 0, 10, 0, 0, 0),
        new("Protect your friends: defeat 5 sharks.", 5, 0, 0, 0, 0),
        new("Wreck 3 boats.", 0, 0, 3, 0, 0),
        new("Defeat 3 divers and touch the beacon 3 times.", 3, 0, 0, 3, 0),
        new("Destroy 3 jet skis in 2 minutes.", 0, 0, 3, 0, 120),
        new("Free 3 dolphins.", 0, 0, 0, 3, 0),
        new("Eat 15 fish while your friends keep watch.", 0, 15, 0, 0, 0),
        new("Defeat 8 creatures in 2 minutes.", 8, 0, 0, 0, 120),
        new("Wreck 4 boats in 3 minutes.", 0, 0, 4, 0, 180),
        new("Destroy 4 jet skis.", 0, 0, 4, 0, 0),
        new("Clear the minefield: destroy 5 water mines.", 5, 0, 0, 0, 0),
        new("Eat 20 fish in 3 minutes.", 0, 20, 0, 0, 180),
        new("Spiders swarm the kelp. Defeat 6 spiders.", 6, 0, 0, 0, 0),
        new("Defeat 5 divers among the insects.", 5, 0, 0, 0, 0),
        new("Break the prison tower and touch the beacon 3 times.", 0, 0, 1, 3, 0),
        new("Swim through 8 rings in 2 minutes.", 0, 0, 0, 8, 120),
        new("Defeat 10 creatures.", 10, 0, 0, 0, 0),
        new("Eat 12 fish and defeat 6 creatures.", 6, 12, 0, 0, 0),
        new("Wreck 5 boats in 4 minutes.", 0, 0, 5, 0, 240),
        new("Sharks, spiders and wizards! Defeat 8 of them.", 8, 0, 0, 0, 0),
        new("The dark army returns: defeat 10 of them.", 10, 0, 0, 0, 0),
        new("Defeat the Spider Queen.", 1, 0, 0, 0, 0),
        new("Awaken 4 ancient orbs.", 0, 0, 0, 4, 0),
        new("Touch the beacon 5 times while sharks circle.", 0, 0, 0, 5, 0),
        new("Spiders everywhere! Defeat 12 in 4 minutes.", 12, 0, 0, 0, 240),
        new("Defeat the Sea Wizard.", 1, 0, 0, 0, 0),
        new("The ancient Dino awakens. Defeat it!", 1, 0, 0, 0, 0),
    ];

    public const float StartHeight = 5f;

    /// <summary>The start pose of level <paramref name="index"/>: on a ring round its region, facing the region's middle.</summary>
    public Pose StartOf(int index)
    {
        var region = LevelSea.RegionOfLevel(index);
        int slot = index - (int)region * 12;
        float angle = slot * MathF.Tau / 12f + 0.3f;
        var centre = LevelSea.Centre(region);
        var p = centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 34f;
        p.Y = terrain.Height(p.X, p.Z) + StartHeight;
        var toCentre = centre - p;
        return new Pose(p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toCentre.X, toCentre.Z)));
    }

    public readonly record struct Pose(Vector3 position, Quaternion rotation);

    /// <summary>The 35 `Level` objects (inactive) under "Levels", furnishing only <paramref name="furnished"/>.</summary>
    public Quests[] Build(int furnished)
    {
        var root = new GameObject("Levels");
        var quests = new Quests[Table.Length];
        for (int i = 0; i < Table.Length; i++)
        {
            var level = new GameObject("Level" + (i + 1));
            level.transform.SetParent(root.transform, false);
            var pose = StartOf(i);
            level.transform.SetPositionAndRotation(pose.position, pose.rotation);
            if (i == furnished) Furnish(i, level.transform);
            level.SetActive(false);
            var row = Table[i];
            quests[i] = new Quests
            {
                Level = level, Objective = row.objective, KillsInLevel = row.kills, EatsInLevel = row.eats,
                ObjectsDestroyInLevel = row.objects, CheckPointsInLevel = row.checkPoints, TimeToComplete = row.time,
            };
        }
        return quests;
    }

    // ---- placing ------------------------------------------------------------------------------------

    // A point `ahead` metres in front of the level's start and `side` metres to its right, `up` above the seabed.
    static Vector3 Ahead(Transform level, float side, float ahead) => level.position + level.right * side + level.forward * ahead;

    Transform Put(GameObject go, Transform level, float side, float ahead, float up)
    {
        go.transform.SetParent(level, false);
        var p = Ahead(level, side, ahead);
        p.Y = MathF.Min(terrain.Height(p.X, p.Z) + up, GamePlay.WaterLine - 0.8f);
        go.transform.position = p;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Random.Range(0f, MathF.Tau));
        return go.transform;
    }

    static GameObject Model(string name, ModelPart part, float scale, string clip = "Swim")
    {
        var go = new GameObject(name);
        var model = ModelObjects.Spawn(part, go.transform);
        model.transform.localScale *= scale;
        LevelClips.Play(model, part, clip, Random.Range(0.85f, 1.15f));
        return go;
    }

    static void Marker(GameObject go, Color color, bool active = false)
    {
        var marker = go.AddComponent<MinimapMarkerC>();
        marker.color = color;
        marker.isActive = active;
    }

    static readonly Color GoalColour = new(1f, 0.85f, 0.2f);
    static readonly Color EnemyColour = new(1f, 0.35f, 0.35f);
    static readonly Color FriendColour = new(0.45f, 1f, 0.6f);

    // ---- what the levels hold ---------------------------------------------------------------------

    void Furnish(int index, Transform level)
    {
        switch (index)
        {
            case 0: School(level, 8); break;
            case 1: CagedFriend(level); break;
            case 2: Rings(level, 6, 8f, sway: 0.8f); break;
            case 3: Creatures(level, ["Shark", "Spider", "HammerheadShark", "Shark", "Spider", "HammerheadShark"]); break;
            case 4: Creatures(level, ["Shark", "Spider", "Shark", "HammerheadShark", "Shark", "Spider", "Shark"]); break;
            case 5: LostFriends(level, 4); break;
            case 6: ChainedCheckPoints(level, 7); break;
            case 7: Creatures(level, ["Spider", "Spider", "Spider", "Spider", "Spider"]); CaptiveTurtle(level); break;
            case 8: Fish(level, 12, glowing: false); break;
            case 9: Creatures(level, ["Shark", "Shark", "Shark", "Shark", "Shark", "Shark", "HammerheadShark"]); break;
            case 10: Boats(level, 4, marked: true, wanderers: 1); break;
            case 11: Creatures(level, ["Diver", "Diver", "Diver", "Diver"]); Beacon(level, 0f, 14f); break;
            case 12: JetSkis(level, 4); Boats(level, 1, marked: false); break;
            case 13: Dolphins(level, 4); break;
            case 14: Fish(level, 18, glowing: false); break;
            case 15: Creatures(level, ["Shark", "Spider", "Diver", "Shark", "Spider", "HammerheadShark", "Diver", "Shark", "Spider", "Shark"]); break;
            case 16: Boats(level, 5, marked: true); break;
            case 17: JetSkis(level, 5); break;
            case 18: Mines(level, 6); break;
            case 19: Fish(level, 24, glowing: false); break;
            case 20: Creatures(level, ["Spider", "Spider", "Spider", "Spider", "Spider", "Spider", "Spider"]); Insects(level, 3); break;
            case 21: Creatures(level, ["Diver", "Diver", "Diver", "Diver", "Diver", "Diver"]); Insects(level, 4); break;
            case 22: PrisonTower(level); Beacon(level, -10f, 10f); break;
            case 23: Rings(level, 9, 7f, sway: 5f); break;
            case 24: Creatures(level, ["Shark", "Spider", "Diver", "Wizard", "Shark", "Spider", "HammerheadShark", "Diver", "Shark", "Spider", "Wizard", "Shark"]); Ambush(level, ["Shark", "Diver", "Spider"], random: false); break;
            case 25: Fish(level, 14, glowing: false); Creatures(level, ["Shark", "Spider", "Diver", "Shark", "Spider", "Diver", "Shark"]); break;
            case 26: Boats(level, 6, marked: true); break;
            case 27: Creatures(level, ["Shark", "Spider", "Wizard", "Shark", "Spider", "Wizard", "Shark", "Spider", "Wizard"]); break;
            case 28: Creatures(level, ["Shark", "Spider", "Wizard", "Shark", "Spider", "Wizard", "Shark", "Spider", "Wizard", "Shark", "Spider", "Wizard"]); Ambush(level, ["Wizard", "Shark", "Spider", "Shark"], random: true); break;
            case 29: Boss(level, "SpiderQueen"); Creatures(level, ["Spider", "Spider"]); break;
            case 30: Orbs(level, 4); break;
            case 31: Beacon(level, 0f, 12f); Creatures(level, ["Shark", "Shark", "HammerheadShark", "Shark"]); BeaconGuard(level, 0f, 12f); break;
            case 32: Creatures(level, [.. Enumerable.Repeat("Spider", 14)]); break;
            case 33: Boss(level, "SeaWizard"); break;
            case 34: Boss(level, "Dino"); break;
        }
        if (index is 20 or 21) combat.Insects(level, Insect(), new Vector3(0, 0, 16f), 6);
        if (LevelSea.RegionOfLevel(index) == Region.City)
        {
            combat.Props(level, terrain.Height, 6);
            LevelCombatContent.Burnables(level, terrain.Height, 2);
        }
    }

    /// <summary>The free mode's open sea: every creature kind, fish to eat, a dolphin and a turtle.</summary>
    public void FurnishFreeMode(Transform root)
    {
        OpenSeaCreatures(root, ["Shark", "HammerheadShark", "Spider", "Diver", "Wizard", "Shark", "Spider"]);
        Mines(root, 2);
        Insects(root, 3);
        Fish(root, 10, glowing: false);
        Dolphins(root, 1);
        CaptiveTurtle(root);
        combat.FreeModeSpawners(root, kind => Fighter(root, kind, 0f, 0f, 3f), Insect());
        LevelCombatContent.Burst(root, Fighter(root, "Shark", 0f, 0f, 3f));
    }

    void Fish(Transform level, int count, bool glowing)
    {
        for (int i = 0; i < count; i++) Fish(level, i, Random.Range(-9f, 9f), 9f + i * 1.6f + Random.Range(0f, 2f), Random.Range(2.5f, 5.5f), glowing);
    }

    GameObject Fish(Transform level, int i, float side, float ahead, float up, bool glowing)
    {
        var fish = Model("Fish", ModelArt.Fish(i % ModelArt.FishKinds, glowing), 2.2f);
        fish.tag = "Fish";
        Put(fish, level, side, ahead, up);
        var trigger = fish.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.8f;
        var swim = fish.AddComponent<PatrollingAiC>();
        swim.walkSpeed = 0.8f;
        swim.range = 5f;
        if (glowing) fish.AddComponent<FishGlow>();
        Marker(fish, GoalColour);
        return fish;
    }

    // The first level's glowing school waits in a short line straight ahead, so the first bites are easy.
    void School(Transform level, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var fish = Fish(level, i, MathF.Sin(i * 2.1f) * 0.8f, 8f + i * 2.2f, StartHeight + MathF.Cos(i * 1.7f) * 0.4f, glowing: true);
            var swim = fish.GetComponent<PatrollingAiC>()!;
            swim.walkSpeed = 0.3f;
            swim.range = 1.2f;
        }
    }

    static readonly Dictionary<string, (int hp, int damage, float speed, float scale)> Kinds = new()
    {
        ["Shark"] = (60, 8, 3f, 1.2f),
        ["HammerheadShark"] = (70, 9, 2.8f, 1.2f),
        ["Spider"] = (50, 6, 2.2f, 1f),
        ["Diver"] = (50, 6, 2.4f, 1f),
        ["Wizard"] = (80, 10, 2f, 1f),
        ["SpiderQueen"] = (420, 14, 2f, 1f),
        ["SeaWizard"] = (360, 12, 2f, 2f),
        ["Dino"] = (600, 18, 2.2f, 1f),
    };

    // The name the enemy bar shows; the object keeps the kind's own name, which the kill rules read.
    static string DisplayName(string kind) => kind switch
    {
        "HammerheadShark" => "Hammerhead Shark",
        "Spider" => "Sea Spider",
        "SpiderQueen" => "Spider Queen",
        "Wizard" or "SeaWizard" => "Sea Wizard",
        _ => kind,
    };

    static ModelPart ModelOf(string kind) => kind switch
    {
        "Shark" => ModelArt.Shark(),
        "HammerheadShark" => ModelArt.Hammerhead(),
        "Spider" => ModelArt.SeaSpider(),
        "SpiderQueen" => ModelArt.SpiderQueen(),
        "Diver" => ModelArt.Diver(),
        "Wizard" or "SeaWizard" => ModelArt.SeaWizard(),
        _ => ModelArt.Dino(),
    };

    GameObject Fighter(Transform level, string kind, float side, float ahead, float up)
    {
        var (hp, damage, speed, scale) = Kinds[kind];
        var go = Model(kind, ModelOf(kind), scale);
        go.tag = "Enemy";
        Put(go, level, side, ahead, up);
        var status = go.AddComponent<StatusC>();
        status.characterName = DisplayName(kind);
        status.maxHealth = hp;
        status.health = hp;
        status.def = 2;
        var controller = go.AddComponent<CharacterController>();
        float size = kind switch { "SpiderQueen" => 2.6f, "Dino" => 3f, "SeaWizard" => 2f, _ => 1f };
        controller.radius = 0.6f * size;
        controller.height = 1.4f * size;
        controller.center = new Vector3(0, 0.4f * size, 0);
        combat.ArmCreature(go, kind, damage, speed, size);
        go.AddComponent<CharacterMotorC>().canControl = false;
        Marker(go, EnemyColour);
        return go;
    }

    void Creatures(Transform level, string[] kinds)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            float ahead = 12f + (i / 3) * 7f, side = (i % 3 - 1) * 7f + Random.Range(-1.5f, 1.5f);
            Fighter(level, kinds[i], side, ahead, Random.Range(1.5f, 4.5f));
        }
    }

    // The open sea's hunters lie further apart than a level's pack, one beyond another along a wide fan
    // ahead (inside the population spawner's volume, which counts them), so she meets them one or two at a
    // time as she explores instead of all at once at the start.
    void OpenSeaCreatures(Transform level, string[] kinds)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            float ahead = 18f + i * 3.5f, side = (i % 2 == 0 ? 1f : -1f) * (5f + i * 4f) + Random.Range(-1.5f, 1.5f);
            Fighter(level, kinds[i], side, ahead, Random.Range(1.5f, 4.5f));
        }
    }

    // Insects are the sea's harmless swarm, not fighters: her strikes pass them by and they never bite.
    static GameObject Insect() => LevelCombatContent.Insect(Model("Insect", ModelArt.Insect(), 0.7f));

    void Insects(Transform level, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var insect = Insect();
            Put(insect, level, Random.Range(-10f, 10f), Random.Range(10f, 24f), Random.Range(3f, 7f));
            insect.GetComponentInChildren<CapsuleCollider>(true)!.enabled = true;
        }
    }

    // Creatures lying hidden beside the way ahead, woken one per period (or, at random, up to three).
    void Ambush(Transform level, string[] kinds, bool random)
    {
        var hidden = new GameObject?[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var creature = Fighter(level, kinds[i], (i % 2 == 0 ? -1 : 1) * 11f, 16f + i * 5f, Random.Range(2f, 4f));
            creature.SetActive(false);
            hidden[i] = creature;
        }
        var waker = new GameObject("Ambush");
        waker.transform.SetParent(level, false);
        var wake = waker.AddComponent<ActiveEnemyAfterTime>();
        wake.Activetime = 6f;
        wake.RandomEnemy = random;
        wake.Enemy = hidden;
    }

    // A shark keeps the beacon: killed, it comes back once at the spawn point beside it.
    void BeaconGuard(Transform level, float side, float ahead)
    {
        var point = new GameObject("GuardPost") { tag = "SpawnPoint" };
        Put(point, level, side + 4f, ahead, 3f);
        var returning = Fighter(level, "Shark", 0f, 0f, 3f);
        var guard = Fighter(level, "Shark", side + 4f, ahead, 3f);
        guard.GetComponent<StatusC>()!.deathBody = combat.Respawner(level, returning);
    }

    void Boss(Transform level, string kind)
    {
        var boss = Fighter(level, kind, 0f, 18f, 2f);
        boss.GetComponent<AiSwimC>()!.detectRange = 22f;
    }

    void Mines(Transform level, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var mine = new GameObject("WaterMines");
            ModelObjects.Spawn(ModelArt.WaterMine(), mine.transform);
            mine.tag = "Enemy";
            Put(mine, level, (i % 3 - 1) * 6f, 10f + (i / 3) * 8f, Random.Range(2f, 5f));
            var status = mine.AddComponent<StatusC>();
            status.characterName = "Water Mine";
            status.maxHealth = status.health = 20;
            mine.AddComponent<SphereCollider>().radius = 0.8f;
            combat.ArmMine(mine);
            Marker(mine, EnemyColour);
        }
    }

    // A line of rings ahead, swaying `sway` metres to the sides and half that up and down: the first
    // level of rings is nearly straight, a later one winds.
    void Rings(Transform level, int count, float spacing, float sway)
    {
        for (int i = 0; i < count; i++)
        {
            var ring = Goal("Ring", ModelArt.CheckpointRing(), level, MathF.Sin(i * 1.3f) * sway, 8f + i * spacing, StartHeight + MathF.Sin(i * 0.9f) * sway * 0.3f, 1.3f);
            ring.transform.rotation = level.rotation;
            Marker(ring, GoalColour, i == 0);
        }
    }

    GameObject Goal(string name, ModelPart model, Transform level, float side, float ahead, float up, float radius)
    {
        var go = new GameObject(name) { tag = "CheckPoint" };
        ModelObjects.Spawn(model, go.transform).name = "Body";
        Put(go, level, side, ahead, up);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        return go;
    }

    void ChainedCheckPoints(Transform level, int count)
    {
        GameObject? next = null;
        for (int i = count - 1; i >= 0; i--)
        {
            float a = i * 0.8f;
            var cp = Goal("CheckPoint" + (i + 1), ModelArt.CheckpointRing(), level, MathF.Sin(a) * 9f, 9f + i * 6f, 3f + (i % 2) * 2f, 1.3f);
            cp.transform.rotation = level.rotation;
            Marker(cp, GoalColour, i == 0);
            var chain = cp.AddComponent<ActiveNextCP>();
            chain.NextCheckPoint = next;
            chain.currentRig = cp.transform.Find("Body")!.gameObject;
            if (i > 0) cp.SetActive(false);
            next = cp;
        }
    }

    void Beacon(Transform level, float side, float ahead)
    {
        var beacon = Goal("Beacon", ModelArt.Beacon(), level, side, ahead, 0.1f, 1.6f);
        beacon.GetComponent<SphereCollider>()!.center = new Vector3(0, 1.5f, 0);
        Marker(beacon, GoalColour, true);
    }

    void Orbs(Transform level, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var orb = new GameObject("Orb");
            ModelObjects.Spawn(ModelArt.Orb(), orb.transform).name = "Body";
            Put(orb, level, (i % 2 == 0 ? -1 : 1) * (6f + i * 2f), 10f + i * 7f, 0.1f);
            var trigger = orb.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 1.4f;
            trigger.center = new Vector3(0, 1.1f, 0);
            var touch = orb.AddComponent<CollideAndKill>();
            touch.TargetTag = "Player";
            touch.DestroyMe = true;
            Marker(orb, GoalColour);
        }
    }

    GameObject FriendModel(string name, int texture)
    {
        var go = Model(name, ModelArt.FriendMermaid(texture % ModelArt.FriendVariants), 1.5f);
        go.transform.GetChild(0).localRotation = Quat.Euler(70f, 0f, 0f);
        var follow = go.AddComponent<FollowPlayer>();
        follow.master = player;
        follow.speed = 5f;
        follow.startFollowDistance = 3f;
        follow.masterDistance = 2f;
        return go;
    }

    void LostFriends(Transform level, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var friend = FriendModel("Friend", i + 2);
            friend.tag = "Friend";
            Put(friend, level, (i % 2 == 0 ? -1 : 1) * (5f + i * 3f), 10f + i * 6f, 2.5f);
            var trigger = friend.AddComponent<CapsuleCollider>();
            trigger.isTrigger = true;
            trigger.radius = 1f;
            trigger.height = 2.4f;
            friend.GetComponent<FollowPlayer>()!.enabled = false;
            Marker(friend, FriendColour);
        }
    }

    void CagedFriend(Transform level)
    {
        // The friend is the level's first child: the cage frees it by that place.
        var friend = FriendModel("Friend", 3);
        Put(friend, level, 0f, 14f, 1.2f);
        friend.GetComponent<FollowPlayer>()!.enabled = false;
        Building("Cage", ModelArt.Cage(), level, 0f, 14f, 1.5f, 3f, 120, 150, 4.2f);
    }

    void PrisonTower(Transform level)
    {
        var tower = Building("PrisonTower", ModelArt.PrisonTower(), level, 8f, 16f, 2.3f, 11f, 200, 250, 12.5f);
        combat.Treasure(tower, 50);
        var friend = FriendModel("Friend", 5);
        friend.transform.SetParent(tower.transform, false);
        friend.transform.localPosition = new Vector3(0, 3.2f, 0);
        friend.GetComponent<FollowPlayer>()!.enabled = false;
    }

    // A breakable building with its quest marker: a body mesh, a trigger the strikes find, its hit points.
    GameObject Building(string name, ModelPart model, Transform level, float side, float ahead, float radius, float height, int hp, int reward, float markerHeight)
    {
        var go = new GameObject(name) { tag = "Building" };
        ModelObjects.Spawn(model, go.transform).name = "Body";
        Put(go, level, side, ahead, 0f);
        var solid = go.AddComponent<CapsuleCollider>();
        solid.isTrigger = true;
        solid.radius = radius;
        solid.height = height;
        solid.center = new Vector3(0, height / 2, 0);
        LevelCombatContent.Wreckable(go);
        BuildingBreak.Give(go);
        var health = go.AddComponent<VehicleHealth>();
        health.Health = hp;
        health.RewardPoints = reward;
        health.PointingTarget = QuestMarker(go.transform, markerHeight);
        Marker(go, GoalColour, true);
        return go;
    }

    // The floating arrow over a wreck that counts; its sound is the wreck's breaking sound.
    static GameObject QuestMarker(Transform over, float height)
    {
        var marker = new GameObject("QuestMarker");
        marker.transform.SetParent(over, false);
        marker.transform.localPosition = new Vector3(0, height, 0);
        marker.transform.localRotation = Quat.Euler(180f, 0f, 0f);
        marker.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cone(0.45f, 1f, 12);
        marker.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(1f, 0.8f, 0.2f), null, "QuestMarker") { emission = new Color(0.5f, 0.35f, 0.05f, 1f) };
        var sound = marker.AddComponent<AudioSource>();
        sound.clip = SoundBank.Get("ButtonClick");
        sound.playOnAwake = false;
        return marker;
    }

    // The first `wanderers` boats roam by turning at random now and then instead of drifting near home.
    void Boats(Transform level, int count, bool marked, int wanderers = 0)
    {
        for (int i = 0; i < count; i++)
        {
            var boat = Vehicle("Boat", ModelArt.Boat(), level, (i % 2 == 0 ? -1 : 1) * (4f + i * 3f), 12f + i * 7f, marked, 90, drifts: i >= wanderers);
            boat.transform.localScale = new Vector3(1.4f);
            if (i < wanderers) LevelCombatContent.Wander(boat);
        }
    }

    // The jet skis race round one loop ahead, spread along it, each with a rider who strikes at her as
    // she comes alongside; every jet ski carries its marker, so its rider goes down with it.
    void JetSkis(Transform level, int count)
    {
        var loop = Course(level, 8);
        for (int i = 0; i < count; i++)
        {
            var ski = Vehicle("Jet_Ski", ModelArt.JetSki(), level, 0f, 0f, true, 60, drifts: false);
            LevelCombatContent.Race(ski, loop, i * loop.Length / count);
        }
    }

    // Way points round an oval ahead of the start, on the water.
    static GameObject[] Course(Transform level, int count)
    {
        var points = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var p = Ahead(level, MathF.Cos(a) * 14f, 24f + MathF.Sin(a) * 10f);
            points[i] = new GameObject("WayPoint" + (i + 1));
            points[i].transform.SetParent(level, false);
            points[i].transform.position = new Vector3(p.X, GamePlay.WaterLine - 0.1f, p.Z);
        }
        return points;
    }

    GameObject Vehicle(string name, ModelPart part, Transform level, float side, float ahead, bool marked, int health, bool drifts = true)
    {
        var go = new GameObject(name) { tag = "Vehicle" };
        ModelObjects.Spawn(part, go.transform);
        go.transform.SetParent(level, false);
        var p = Ahead(level, side, ahead);
        go.transform.SetPositionAndRotation(new Vector3(p.X, GamePlay.WaterLine - 0.1f, p.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, Random.Range(0f, MathF.Tau)));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2.2f, 2.4f, 3.6f);
        box.center = new Vector3(0, 0.4f, 0);
        if (drifts)
        {
            var drift = go.AddComponent<PatrollingAiC>();
            drift.walkSpeed = 0.8f;
            drift.range = 6f;
        }
        go.AddComponent<DestroyObjectC>().enabled = false;
        LevelCombatContent.Wreckable(go);
        var wreck = go.AddComponent<VehicleHealth>();
        wreck.Health = health;
        wreck.RewardPoints = 0;
        if (marked) wreck.PointingTarget = QuestMarker(go.transform, 3.6f);
        Marker(go, marked ? GoalColour : EnemyColour, marked);
        return go;
    }

    void Dolphins(Transform level, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var dolphin = Model("Dolphin", ModelArt.Dolphin(), 1.2f, "Idle");
            Put(dolphin, level, (i % 2 == 0 ? -1 : 1) * (4f + i * 2.5f), 10f + i * 6f, 2.5f);
            var box = dolphin.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(1.6f, 1.6f, 3f);
            var net = new GameObject("Net");
            net.transform.SetParent(dolphin.transform, false);
            net.transform.localScale = new Vector3(2.2f, 1.6f, 3.4f);
            net.AddComponent<MeshFilter>().sharedMesh = LevelSceneModels.Glow();
            net.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(0.85f, 0.8f, 0.6f, 0.35f), null, "Net") { transparent = true };
            var patrol = dolphin.AddComponent<PatrollingAiC>();
            patrol.Target = net;
            patrol.range = 40f;
            patrol.enabled = false;
            Marker(dolphin, FriendColour);
        }
    }

    void CaptiveTurtle(Transform level)
    {
        var turtle = Model("Turtle", ModelArt.Turtle(), 1.5f, "Idle");
        Put(turtle, level, 0f, 20f, 1.2f);
        var follow = turtle.AddComponent<FollowPlayer>();
        follow.master = player;
        follow.enabled = false;
    }

    /// <summary>The friends who swim with her on some levels (placed at their master when shown).</summary>
    public GameObject?[] Friends()
    {
        var root = new GameObject("Friends");
        var friends = new GameObject?[3];
        for (int i = 0; i < friends.Length; i++)
        {
            var friend = FriendModel("Friend" + (i + 1), i + 1);
            friend.transform.SetParent(root.transform, false);
            friend.SetActive(false);
            friends[i] = friend;
        }
        return friends;
    }
}
