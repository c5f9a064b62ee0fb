/*
 * Prepares the fighting side of a level from templates and components. The constructor builds the
 * hit effects and then the player's attack objects, which refer to those effects; creature attacks
 * are made on first need and cached. ArmPlayer, ArmCreature and ArmMine then equip objects the
 * caller has already created, and Hud takes the attack controller that ArmPlayer returns. Attack
 * objects get their damage, tags and effects from Record, whether they stay by their shooter
 * (Close) or fly (Shot). Props and the spawner methods fill the surroundings, with creatures
 * supplied by the caller's make function.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using Mermaid.Game.Scenes.Showcase;

namespace Mermaid.Game.Scenes;

/// <summary>
/// What makes the level fight: the player's attack controller with her combo, skills and the energy ball,
/// the attack objects of every creature kind (bites, harpoons, magic balls, mine blasts), the impact sounds,
/// the refill offer for the special attack, breakable props, and the spawners that keep the sea alive.
/// </summary>
internal sealed class LevelCombatContent
{
    /// <summary>
    /// The pop-up object handed on to attack records and breakable props.
    /// </summary>
    readonly GameObject _popup;
    readonly GameObject _spark, _flash, _fire;
    readonly GameObject _melee, _energyBall, _whirl, _bubbleShot;
    /// <summary>
    /// Creature attack templates, keyed by kind and damage and filled by AttackOf.
    /// </summary>
    readonly Dictionary<string, GameObject> _attacks = new();

    public LevelCombatContent(GameObject popup)
    {
        _popup = popup;
        // The pop-up and the three effects must be set before the attacks below, because Record
        // reads them when it fills in an attack.
        _spark = Effect("HitSpark", new Color(1f, 0.9f, 0.4f), new Color(1f, 1f, 1f), 0.6f);
        _flash = Effect("MagicFlash", new Color(0.6f, 0.9f, 1f), new Color(0.9f, 0.6f, 1f), 0.8f);
        _fire = Effect("Burn", new Color(1f, 0.55f, 0.2f), new Color(1f, 0.9f, 0.3f), 2f);
        // Radius 1.7 around a centre 1.3 ahead covers from 3.0 in front of the object's origin to
        // 0.4 behind it.
        _melee = Close("Swipe", 1.7f, 1.3f, 10, 20, AtkType.Physic, "Player");
        _energyBall = Shot("EnergyBall", ModelArt.MagicBall(), 1.4f, 40, 60, AtkType.Magic, 16f, 1.6f, penetrate: true);
        // Centred on its origin with no offset ahead, so it strikes all round, and it penetrates
        // where the swipe does not.
        _whirl = Close("Whirl", 4.2f, 0f, 25, 40, AtkType.Magic, "Player", penetrate: true, duration: 0.35f);
        _bubbleShot = Shot("BubbleShot", ModelArt.MagicBall(), 0.9f, 20, 32, AtkType.Magic, 20f, 1.2f, penetrate: false);
    }

    // ---- templates ----------------------------------------------------------------------------------

    static GameObject Effect(string name, Color a, Color b, float life) => GameObject.CreateTemplate(name, go =>
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.texture = UiArt.Sparkle().texture;
        ps.main.startLifetime = new MinMaxCurve(0.3f, 0.6f);
        ps.main.startSpeed = new MinMaxCurve(2f, 5f);
        ps.main.startSize = new MinMaxCurve(0.15f, 0.45f);
        ps.main.startColor = new MinMaxGradient(a, b);
        ps.main.maxParticles = 40;
        // No steady stream: the 24 particles leave in one burst at time zero, well under the limit
        // of 40.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, 24));
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.3f;
        // The effect object removes itself. Its life should not drop below 0.6 seconds, the
        // longest particle lifetime, or sparks would be cut off.
        go.AddComponent<DestroyObjectC>().duration = life;
    });

    /// <summary>
    /// Adds what every attack here shares: a rigid body and a BulletStatusC with damage range,
    /// type, shooter and effects. The collider is left to the caller, since its size and place
    /// differ.
    /// </summary>
    BulletStatusC Record(GameObject go, int damage, int damageMax, AtkType type, string shooterTag, bool penetrate)
    {
        // A trigger needs a rigid body on one side of the contact to report it. Kinematic and
        // without gravity, this one does not fall or get knocked about by physics.
        var trigger = go.AddComponent<Rigidbody>();
        trigger.isKinematic = true;
        trigger.useGravity = false;
        var record = go.AddComponent<BulletStatusC>();
        record.damage = damage;
        record.damageMax = damageMax;
        record.AttackType = type;
        record.shooterTag = shooterTag;
        record.Popup = _popup;
        // The attack type picks the effects: magic flashes and burns, physical attacks spark and
        // have no burn effect.
        record.hitEffect = type == AtkType.Magic ? _flash : _spark;
        record.BurnEffect = type == AtkType.Magic ? _fire : null;
        record.flinch = true;
        record.penetrate = penetrate;
        return record;
    }

    // A strike that stays with its shooter for a moment: a swipe, a bite, a whirl round her.
    GameObject Close(string name, float radius, float ahead, int damage, int damageMax, AtkType type, string shooterTag, bool penetrate = false, float duration = 0.2f) =>
        GameObject.CreateTemplate(name, go =>
        {
            // A trigger rather than a solid collider, so the strike registers contacts without
            // shoving anything away.
            var sphere = go.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = radius;
            sphere.center = new Vector3(0, 0, ahead);
            Record(go, damage, damageMax, type, shooterTag, penetrate);
            go.AddComponent<BulletSetParentC>().duration = duration;
        });

    // A flying attack object: the energy ball, a bubble shot, a harpoon, a wizard's spell.
    GameObject Shot(string name, ModelPart model, float radius, int damage, int damageMax, AtkType type, float speed, float duration, bool penetrate, string shooterTag = "Player") =>
        GameObject.CreateTemplate(name, go =>
        {
            var body = ModelObjects.Spawn(model, go.transform);
            // Multiplies the scale the model came with, so the visible body grows by the same
            // factor as the trigger radius. Changing one alone would make hits disagree with the
            // picture.
            body.transform.localScale *= radius;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = radius;
            Record(go, damage, damageMax, type, shooterTag, penetrate);
            var mover = go.AddComponent<BulletShotC>();
            mover.Speed = speed;
            mover.duration = duration;
            // The mover keeps its own copy of the shooter's tag, and it must match the one given
            // to Record.
            mover.shooterTag = shooterTag;
        });

    // ---- the player -------------------------------------------------------------------------------

    /// <summary>Gives the player her attack controller: the combo on the attack key, three skills, the special.</summary>
    public AttackTriggerC ArmPlayer(GameObject player, GameObject model, ShowEnemyHealthC enemyHealth)
    {
        // A child of the player, so it moves and turns with her and attacks start just ahead of
        // her body.
        var point = new GameObject("AttackPoint");
        point.transform.SetParent(player.transform, false);
        point.transform.localPosition = new Vector3(0, 0.1f, 0.6f);
        var attack = player.AddComponent<AttackTriggerC>();
        attack.mainModel = model;
        attack.attackPoint = point;
        attack.attackTemplate = _melee;
        attack.enemyHealth = enemyHealth;
        // The model needs its Animation before this runs; LevelClips.Play adds one. Without it the
        // clips stay null, and the combo becomes three empty entries rather than failing here.
        var clips = model.GetComponentInChildren<Animation>();
        var strike = clips?.GetClip("Attack");
        // Three entries make three combo steps, though they share one clip; the voices below are
        // also three, one per step.
        attack.attackCombo = [strike, strike, strike];
        attack.hurt = clips?.GetClip("Hurt");
        attack.sound.attackComboVoice = [SoundBank.Get("AttackSwoosh"), SoundBank.Get("AttackSwoosh"), SoundBank.Get("AttackSwoosh")];
        attack.sound.magicCastVoice = SoundBank.Get("Chime");
        attack.sound.hurtVoice = SoundBank.Get("Hit");
        // After the clip come mana cost, cast time and delay. Energy Ball costs no mana, Whirlpool
        // 25 and Bubble Shot 12, and only Bubble Shot uses WalkFree.
        attack.skill =
        [
            Skill("Energy Ball", _energyBall, strike, 0, 0.35f, 0.3f, whileAtk.Immobile),
            Skill("Whirlpool", _whirl, strike, 25, 0.3f, 0.3f, whileAtk.Immobile),
            Skill("Bubble Shot", _bubbleShot, strike, 12, 0.2f, 0.25f, whileAtk.WalkFree),
        ];
        // An audio source already on the player is kept with its settings; only a new one is told
        // not to play on awake.
        if (player.GetComponent<AudioSource>() is null) player.AddComponent<AudioSource>().playOnAwake = false;
        return attack;
    }

    static SkillSetting Skill(string name, GameObject template, AnimationClip? clip, int cost, float cast, float delay, whileAtk mode) => new()
    {
        skillName = name, skillTemplate = template, skillAnimation = clip, manaCost = cost, castTime = cast, skillDelay = delay, whileAttack = mode,
    };

    /// <summary>The charge label on the special button and the refill offer over play.</summary>
    public void Hud(AttackTriggerC attack, QuestManager qm, AudioSource click)
    {
        // The label needs the special attack's button; without one it is skipped and the rest of
        // the method still runs.
        if (qm.EnergyBallAttackBtn is { } special)
        {
            var label = UiParts.Rect("AttacksLeft", special.transform, new Vector2(48, 48), new Vector2(70, 56));
            UiParts.Image(label, UiArt.Button(ButtonShape.Round, UiColor.Coral));
            // The attack controller keeps this text so it can change the number; "2" is only what
            // it shows first.
            attack.AttacksLeft = UiParts.Text(UiParts.Rect("Text", label, Vector2.Zero, new Vector2(70, 56)), "2", 30, Color.white, TextAnchor.MiddleCenter, bold: true);
        }
        var panels = GameObject.Find("Panels");
        // Without a "Panels" object the method ends here, so neither the refill offer nor the
        // sound manager below is made.
        if (panels is null) return;
        var ui = new MainMenuParts(click);
        var root = MainMenuParts.Dialog("WatchVideoPnl", panels.transform, new Vector2(1100, 600), UiColor.Gold, LevelCombatTexts.RefillTitle, out var panel);
        MainMenuParts.Body(panel, "Text", new Vector2(0, 90), new Vector2(960, 120), LevelCombatTexts.RefillText, 44);
        ui.IconPill("Video", panel, new Vector2(0, -40), new Vector2(460, 130), IconKind.VideoCamera, LevelSceneTexts.WatchVideo, UiColor.Green, attack.WatchVideo, 46);
        ui.Pill("Decline", panel, new Vector2(0, -190), new Vector2(340, 100), LevelSceneTexts.NoThanks, UiColor.Coral, attack.CloseVideoOffer, 40);
        // The offer is built complete and then hidden; the attack controller holds the reference
        // it needs to show it.
        root.gameObject.SetActive(false);
        attack.watchVideoPnl = root.gameObject;
        var sounds = new GameObject("SoundManager");
        var source = sounds.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var manager = sounds.AddComponent<MySoundManager>();
        manager.AS = source;
        manager.WoodSound = SoundBank.Get("ObjectHit");
        manager.MetalSound = SoundBank.Get("Hit");
        manager.GrassSound = SoundBank.Get("Splash");
        manager.TreeSound = SoundBank.Get("Splash");
        manager.BuildingHitSound = SoundBank.Get("Explosion");
        manager.CarHitSound = SoundBank.Get("Hit");
    }

    // ---- creatures --------------------------------------------------------------------------------

    GameObject AttackOf(string kind, int damage)
    {
        // Damage belongs in the key because it is written into the template; keyed by kind alone,
        // the first creature's damage would apply to later ones.
        string key = kind + damage;
        if (_attacks.TryGetValue(key, out var made)) return made;
        made = kind switch
        {
            "Diver" => Shot("Harpoon", ModelArt.Harpoon(), 0.5f, damage, damage + 5, AtkType.Physic, 12f, 1.4f, false, "Enemy"),
            "Wizard" or "SeaWizard" => Shot("MagicBall", ModelArt.MagicBall(), 0.7f, damage, damage + 6, AtkType.Magic, 10f, 1.8f, false, "Enemy"),
            _ => Close("Bite", 1.3f, 0.9f, damage, damage + 4, AtkType.Physic, "Enemy"),
        };
        return _attacks[key] = made;
    }

    /// <summary>Gives a creature its swimming fighter's mind and its attack; ranged kinds keep their distance.</summary>
    public AiSwimC ArmCreature(GameObject go, string kind, int damage, float speed, float size)
    {
        var ai = go.AddComponent<AiSwimC>();
        ai.Agressive = true;
        ai.speed = speed;
        // The same three kinds have flying attacks in AttackOf, so a new ranged kind must be added
        // in both places.
        bool ranged = kind is "Diver" or "Wizard" or "SeaWizard";
        // Biting kinds come closer, by size: size 1 gives 2.1. The bite's far edge, on an unscaled
        // creature, is then 0.5 + 0.9 + 1.3 = 2.7 ahead, so it reaches past that distance.
        ai.approachDistance = ranged ? 8f : 1.2f + 0.9f * size;
        ai.detectRange = kind is "SpiderQueen" or "SeaWizard" or "Dino" ? 22f : 15f;
        ai.stability = kind == "Dino";
        ai.bulletTemplate = AttackOf(kind, damage);
        // Biting kinds keep the component's own default cast time.
        if (ranged) ai.attackCast = 0.5f;
        var point = new GameObject("AttackPoint");
        point.transform.SetParent(go.transform, false);
        // Height and distance grow with size, so a large creature's attack does not start inside
        // its body.
        point.transform.localPosition = new Vector3(0, 0.4f * size, 0.5f * size);
        ai.attackPoint = point;
        var clips = go.GetComponentInChildren<Animation>();
        // A creature without an Animation is still armed; its clip fields are just left as they
        // were.
        if (clips is not null)
        {
            ai.idleAnimation = clips.GetClip("Idle");
            // Models without a fast swimming clip chase with the ordinary one.
            ai.movingAnimation = clips.GetClip("SwimFast") ?? clips.GetClip("Swim");
            ai.walkAnimation = clips.GetClip("Swim");
            ai.hurtAnimation = clips.GetClip("Hurt");
            ai.attackAnimation = [clips.GetClip("Attack")];
        }
        var wander = go.AddComponent<PatrollingAiC>();
        // Wandering is at three tenths of the chasing speed: 4 becomes 1.2.
        wander.walkSpeed = speed * 0.3f;
        wander.runSpeed = speed;
        wander.range = 6f;
        go.AddComponent<CreatureDeath>();
        return ai;
    }

    /// <summary>A water mine: its blast hurts the player once per re-arm and stays for the next touch.</summary>
    public void ArmMine(GameObject mine)
    {
        // The blast is a child with its own tag and trigger. It uses Record directly instead of
        // Close, so it has no BulletSetParentC with a duration to end it.
        var blast = new GameObject("Blast") { tag = "Mine" };
        blast.transform.SetParent(mine.transform, false);
        var sphere = blast.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 1.3f;
        var record = Record(blast, 12, 22, AtkType.Physic, "Mine", penetrate: true);
        // This goes on the mine itself, not on the blast, so it concerns the whole object.
        mine.AddComponent<CreatureDeath>().burst = true;
    }

    /// <summary>Vehicles and buildings get a still rigid body, so attack objects find and push them.</summary>
    public static void Wreckable(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
    }

    // ---- props ------------------------------------------------------------------------------------

    static readonly (string name, Func<ModelPart> model)[] PropKinds =
    [
        ("Chair", ModelArt.Chair), ("Parasol", ModelArt.Parasol), ("Crate", ModelArt.Crate), ("StreetLight", ModelArt.StreetLight),
        ("bush", ModelArt.Bush), ("table", ModelArt.Table), ("LetterBox", ModelArt.LetterBox),
    ];

    /// <summary>Small breakable things near the level's start: each hit pays a little.</summary>
    public void Props(Transform level, Func<float, float, float> ground, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Cycles through the kinds, so any count works and the eighth prop is a Chair again.
            var (name, model) = PropKinds[i % PropKinds.Length];
            var prop = new GameObject(name) { tag = "Props" };
            ModelObjects.Spawn(model(), prop.transform);
            prop.transform.SetParent(level, false);
            // Alternates left and right, at three distances, ever further ahead: prop 0 is 7 to
            // the left and 6 ahead, prop 1 is 9.5 right and 9.2 ahead, prop 2 is 12 left and 12.4
            // ahead.
            float side = (i % 2 == 0 ? -1 : 1) * (7f + i % 3 * 2.5f), ahead = 6f + i * 3.2f;
            var p = level.position + level.right * side + level.forward * ahead;
            // Set as a world position after parenting, with the height taken from the ground at
            // that very point.
            prop.transform.position = new Vector3(p.X, ground(p.X, p.Z), p.Z);
            var box = prop.AddComponent<BoxCollider>();
            box.size = new Vector3(1.2f, 1.8f, 1.2f);
            // Half the box's height of 1.8, so its bottom rests at the prop's origin on the
            // ground.
            box.center = new Vector3(0, 0.9f, 0);
            Wreckable(prop);
            var payer = prop.AddComponent<PropsDestroyer>();
            payer.popUp = _popup;
            payer.Gain = 5;
        }
    }

    // ---- spawners ---------------------------------------------------------------------------------

    /// <summary>
    /// The free mode's spawners: one keeps a population of creatures round the start, one sends insects in
    /// from fixed points now and then. <paramref name="make"/> builds a fresh creature of a kind.
    /// </summary>
    public void FreeModeSpawners(Transform root, Func<string, GameObject> make)
    {
        string[] kinds = ["Shark", "Spider", "HammerheadShark", "Diver"];
        var population = Spawner("EnemySpawner", root, Vector3.Zero);
        var system = population.AddComponent<SpawnSystem>();
        system.SpawnerTag = "Enemy";
        system.maxEnemies = 14;
        system.spawnRadiusMin = 18f;
        system.spawnRadiusMax = 30f;
        system.spawnHeightOffset = 2f;
        system.spawnDelay = 1.5f;
        // Each kind is built once by make and kept as an inactive template under the spawner.
        system.enemyTemplate = kinds.Select(k => (GameObject?)Template(make(k), population.transform)).ToArray();
        // Heights follow the order of the templates, so index k must mean the same kind in both
        // arrays; a creature without a CharacterController counts as 1 high.
        system.enemyHeight = system.enemyTemplate.Select(t => t!.GetComponent<CharacterController>()?.height ?? 1f).ToArray();
        var box = population.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The trigger reaches 45 to either side, beyond the largest spawn radius of 30.
        box.size = new Vector3(90f, 40f, 90f);
        // Free mode caps its insects at 8; passing 0 would lift the limit.
        Insects(root, make, Vector3.Zero, 8);
    }

    /// <summary>Insects coming from points round the level every few seconds, up to <paramref name="limit"/> (0 = no end).</summary>
    public void Insects(Transform root, Func<string, GameObject> make, Vector3 at, int limit)
    {
        var holder = Spawner("InsectSpawner", root, at);
        var spawner = holder.AddComponent<spawnEnemy>();
        spawner.spawnTime = 8f;
        spawner.SpawnLimit = limit;
        spawner.enemy = [Template(make("Insect"), holder.transform)];
        var points = new GameObject?[4];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject("SpawnPoint" + (i + 1));
            point.transform.SetParent(holder.transform, false);
            // Spreads the points evenly on a circle of radius 22, five units up: with four points
            // they lie at (22, 5, 0), (0, 5, 22), (-22, 5, 0) and (0, 5, -22), relative to the
            // holder.
            float a = i * MathF.Tau / points.Length;
            point.transform.localPosition = new Vector3(MathF.Cos(a) * 22f, 5f, MathF.Sin(a) * 22f);
            points[i] = point;
        }
        spawner.spawnPoints = points;
    }

    /// <summary>
    /// Makes the empty object that carries a spawner and parents its templates; the position is an
    /// offset from the root, not a world position.
    /// </summary>
    static GameObject Spawner(string name, Transform root, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = local;
        return go;
    }

    // A spawner's template: a ready creature kept aside, inactive (so its own minimap dot is off), and copied
    // for each spawn; the copies keep their marker, so spawned creatures show on the map like placed ones.
    static GameObject Template(GameObject creature, Transform holder)
    {
        creature.SetActive(false);
        creature.transform.SetParent(holder, false);
        creature.transform.localPosition = Vector3.Zero;
        return creature;
    }
}
