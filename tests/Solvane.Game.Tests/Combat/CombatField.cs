using System.Numerics;
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Combat;

/// <summary>A battlefield without the rest of the game: a controller that runs no start-up of its own, the real
/// catalogues and battle templates, and simple animation sets whose attack clip lands its blow 0.3 s in.</summary>
public sealed class CombatField
{
    public const float Dt = 1f / 60f;
    public const float BlowTime = 0.3f;
    public const float LineY = -0.63f;

    public CombatField(IRandomSource? random = null)
    {
        var baseServices = TestServices.Create(seed: 3, animations: new TestAnimations());
        Services = new GameServices
        {
            Store = baseServices.Store,
            Localization = baseServices.Localization,
            Sound = baseServices.Sound,
            Music = baseServices.Music,
            Ads = baseServices.Ads,
            Links = baseServices.Links,
            Random = random ?? baseServices.Random,
            Log = baseServices.Log,
            Animations = baseServices.Animations,
            Now = baseServices.Now,
        };
        Scene = new Scene(Services);
        var root = Scene.CreateObject("GameManager");
        root.Tag = "GameManager";
        Gm = root.AddComponent<GameManager>();
        // The controller's own frame work stays off: these tests drive the units alone.
        Gm.Enabled = false;
        Gm.allUnitDatabase = UnitCatalogue.Build();
        Gm.itemDatabase = ItemCatalogue.Build();
        Gm.skillDatabase = SkillCatalogue.Build();
        for (int id = 0; id < Gm.allUnitDatabase.Count; id++)
        {
            Gm.allUnitDatabase[id].unitRank = 1;
            Gm.SetUnitFinalStatus(id, 1);
        }
        Gm.currentBattleState = BattleState.Battle;
        GiveDisplays();
        BattleTemplates.Build(Scene, Gm);
    }

    public GameServices Services { get; }
    public Scene Scene { get; }
    public GameManager Gm { get; }
    public RecordingSound Sound => Services.Sound();

    /// <summary>Kills pay without any display: the wallet announces its changes, and no screen listens here.</summary>
    private void GiveDisplays()
    {
        // Kills never drop a chest here: the drop chance is below any draw.
        Gm.equipItemDrop = -1f;
    }

    /// <summary>Creates and sets up a unit of class <paramref name="id"/> at world x, like the battle flow does.</summary>
    public UnitBehaviour Spawn(int id, bool isPlayer, float x, int battleID = 0, int lv = 1)
    {
        var info = new UnitInfo(isPlayer, id, lv, battleID, battleID);
        var unit = Scene.Instantiate(Gm.unitPrefab);
        var ub = unit.RequireComponent<UnitBehaviour>();
        ub.SetUp(info);
        unit.Transform.Position = new Vector3(x, LineY, -0.0063f);
        if (isPlayer)
        {
            Gm.allPlayerInfo.Add(info);
            Gm.allPlayerBehaviour.Add(ub);
        }
        else
        {
            Gm.allEnemyInfo.Add(info);
            Gm.allEnemyBehaviour.Add(ub);
        }
        return ub;
    }

    /// <summary>A unit of class <paramref name="id"/> stripped of every effect, with the given attack and hit points,
    /// so a test states exactly the effects it is about.</summary>
    public UnitBehaviour Plain(int id, bool isPlayer, float x, float atk = 100f, float hp = 1000f, int battleID = 0)
    {
        var ub = Spawn(id, isPlayer, x, battleID);
        Array.Clear(ub.skillValue);
        Array.Clear(ub.solvaneSkillValue);
        ub.atk = atk;
        ub.maxHP = ub.curHP = hp;
        ub.isRegen = false;
        ub.SpeedUpdate();
        return ub;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    public int CountRoots<T>() where T : Component
    {
        int n = 0;
        foreach (var r in Scene.Roots)
            if (!r.IsDestroyed && r.GetComponent<T>() is not null) n++;
        return n;
    }

    /// <summary>The floating texts currently over a unit, oldest first.</summary>
    public List<string> Texts(UnitBehaviour ub)
    {
        var list = new List<string>();
        foreach (var child in ub.canvasObj.Transform.Children)
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<DamageText>() is not null)
                list.Add(child.GameObject.RequireComponent<Label>().Text);
        return list;
    }
}

/// <summary>Animation sets for any class: an idle loop and an attack whose blow calls AttackHit or Shot.</summary>
public sealed class TestAnimations : IAnimationLibrary
{
    private readonly Dictionary<string, int> _ids = new();
    private readonly Dictionary<string, AnimationSet> _cache = new();

    public TestAnimations()
    {
        foreach (var row in UnitCatalogue.Build()) _ids[row.unitName] = row.id;
    }

    public AnimationSet? Get(string name)
    {
        if (_cache.TryGetValue(name, out var set)) return set;
        bool shadow = !_ids.ContainsKey(name) && name.EndsWith('S') && _ids.ContainsKey(name[..^1]);
        if (!_ids.TryGetValue(shadow ? name[..^1] : name, out var id)) return null;
        var blow = UnitBehaviour.IsRangedClass(id) ? "Shot" : "AttackHit";
        var events = shadow ? Array.Empty<AnimationEvent>() : new[] { new AnimationEvent(CombatField.BlowTime, blow) };
        set = new AnimationSet
        {
            Name = name,
            DefaultState = "Idle",
            SpeedParameter = "Speed",
            Triggers = new Dictionary<string, string> { ["Attack"] = "Attack" },
            States = new Dictionary<string, AnimationClip>
            {
                ["Idle"] = new() { Name = "Idle", Length = 1f, Loop = true },
                ["Attack"] = new() { Name = "Attack", Length = 0.6f, Next = "Idle", Events = events },
            },
        };
        _cache[name] = set;
        return set;
    }
}
